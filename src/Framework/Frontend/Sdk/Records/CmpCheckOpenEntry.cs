namespace Framework.Sdk;

/// <summary>The configuration service's answer to "gameconfig/entries".</summary>
public sealed record CmpCheckOpenEntry(CmpGameConfigEntry[]? gameConfigEntries);
