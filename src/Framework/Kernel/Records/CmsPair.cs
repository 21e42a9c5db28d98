namespace Framework;

/// <summary>An entry of the configuration service; its value is JSON text.</summary>
internal sealed record CmsPair(string? key, string? value);
