namespace EngineHost;

/// <summary>The host cannot start. The message is one plain line for the user.</summary>
public sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
