namespace Framework.Patch;

/// <summary>The CDN's list of published resource versions.</summary>
public sealed class PatchReleasesManifest(ResVersionInfo[]? releases, ResVersionInfo[]? merges)
{
    public static readonly PatchReleasesManifest Empty = new([], []);

    /// <summary>Oldest first.</summary>
    public ResVersionInfo[] Releases { get; } = releases ?? [];

    /// <summary>The merge points, ascending. Their "Version" is a position in <see cref="Releases"/>.</summary>
    public ResVersionInfo[] Merges { get; } = merges ?? [];

    public ResVersionInfo? GetLatestRelease() => Releases.LastOrDefault();
}
