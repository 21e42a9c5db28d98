namespace TestSupport;

/// <summary>An assertion that failed while a <see cref="VirtualScreen"/> was up, with what the screen showed.</summary>
public sealed class ScreenFailure(Exception assertion, string report)
    : Exception($"What the screen showed when the assertion below failed:\n{report}", assertion);
