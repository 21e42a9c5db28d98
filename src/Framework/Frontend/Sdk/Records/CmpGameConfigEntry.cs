namespace Framework.Sdk;

/// <summary>One switch of the configuration service.</summary>
public sealed record CmpGameConfigEntry(int id, string? name, string? code, CmpCheckOpenExtra? extra);
