/*
 * Publishes the archives that take a client from one version to a later one. WriteTo writes the
 * list of versions and merge points, then StepsFrom picks the targets of each position but the
 * last, and WriteStep packs the patches in between. Position 0 is the release's base version.
 */
using Framework;
using Framework.Patch;
using static Backend.Deployment;

namespace Backend;

/// <summary>Writes the release list, and every archive that a client at any published version may ask for.</summary>
internal sealed class PatchPublisher(Release release)
{
    // The kernel plans its chain in positions of this list, not in version numbers.
    private readonly Patch[] _releases = [new(release.ResVersion, []), .. release.Patches];

    public void WriteTo(OutputFolder cdn)
    {
        cdn["latest"].WriteJson(Names.ResReleasesManifestName, new PatchReleasesManifest(
            releases: [.. _releases.Select(patch => new ResVersionInfo(patch.Version))],
            merges: [.. MergePoints.Select(index => new ResVersionInfo(index))]));

        for (var from = 0; from < _releases.Length - 1; from++)
        {
            // Both steps can name one target, and WriteArchive would throw on an archive that
            // already exists.
            foreach (var to in StepsFrom(from).Distinct())
                WriteStep(cdn["patches"], from, to);
        }
    }

    private IEnumerable<int> MergePoints => Enumerable.Range(0, _releases.Length).Where(i => _releases[i].IsMergePoint);

    private IEnumerable<int> StepsFrom(int from)
    {
        // With groups of 10, position 3 steps to 10, or to a merge at 7; position 10 steps to 20,
        // and also straight to a merge at 25.
        var groupEnd = (from / Names.PatchGroup + 1) * Names.PatchGroup;
        // The cast makes a missing merge null rather than position 0.
        var nextMerge = MergePoints.Where(index => index > from).Cast<int?>().FirstOrDefault();
        yield return Math.Min(groupEnd, nextMerge ?? _releases.Length - 1);

        var isWayPoint = _releases[from].IsMergePoint || from > 0 && from % Names.PatchGroup == 0;
        if (isWayPoint && nextMerge is { } merge)
            yield return merge;
    }

    private void WriteStep(OutputFolder patches, int from, int to)
    {
        var name = string.Format(Names.PatchFileName, _releases[from].Version, _releases[to].Version);
        // From 2 to 5 this takes patches 3, 4 and 5, oldest first, since WriteArchive keeps the
        // later of two files with one path.
        var files = _releases[(from + 1)..(to + 1)].SelectMany(FilesOf);
        var descriptor = patches.WriteArchive(name, _releases[to].Version, files);
        patches.WriteJson(string.Format(Names.PatchInfoFilePattern, name), descriptor);
    }

    private static IEnumerable<ReleaseFile> FilesOf(Patch patch)
    {
        if (patch.Code is null)
            return patch.Files;
        var (manifest, code) = CodePacker.Pack(patch.Code);
        return [.. patch.Files, .. code, manifest];
    }
}
