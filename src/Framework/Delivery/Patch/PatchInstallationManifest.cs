namespace Framework.Patch;

/// <summary>A chain of patches, in the order of installation.</summary>
public sealed class PatchInstallationManifest(IReadOnlyList<PatchInfo> patches)
{
    public IReadOnlyList<PatchInfo> Patches { get; } = patches;
    public long TotalSizeInBytes { get; } = patches.Sum(patch => patch.FileSize);
    public int TotalCount => Patches.Count;
}
