namespace Core.Engine;

/// <summary>Something made for one version was used under another.</summary>
public sealed class VersionViolationException(int version, int latestVersion)
    : Exception($"version violated, current:{version}, latest:{latestVersion}");
