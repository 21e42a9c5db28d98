using System.Globalization;
using Core;
using Framework.Logging;

namespace Framework.Patch;

/// <summary>
/// Picks the patches between two releases. The CDN holds one from every release to the next multiple of the group and
/// to the releases before that, and long ones that lead to a merge point.
/// </summary>
internal static class PatchChain
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("patch");

    /// <summary>The file name of each step, from the project's pattern of a start and an end version.</summary>
    public static List<string> NamesOf(List<(int From, int To)> steps, string pattern) =>
        // Not Select: the runtime has no code precompiled for its iterators over a list of tuples, and compiled it on
        // the main thread.
        steps.ConvertAll(step => string.Format(CultureInfo.InvariantCulture, pattern, step.From, step.To));

    /// <summary>The start and end version of each patch, in the order of installation.</summary>
    public static List<(int From, int To)> Pick(PatchReleasesManifest list, int current, int latest, int group)
    {
        var releases = list.Releases;
        var from = Array.FindLastIndex(releases, release => release.Version == current);
        if (from < 0)
        {
            Logger.Info("Invalid res version: {0}.", current);
            throw NoChain();
        }

        var top = list.GetLatestRelease()!.Version;
        if (top < latest)
            Logger.Info("version conflict! top: {0}, latest :{1}", top, latest);
        var to = Array.FindLastIndex(releases, release => release.Version == latest);
        if (top < latest || to < 0)
            throw NoChain();

        // One past the latest version is published but not released.
        var mergesAhead = list.Merges.Select(merge => merge.Version).Where(index => index <= to)
            .Reverse().TakeWhile(index => releases[index].Version > current).Reverse().ToList();
        List<int> stops = mergesAhead.Count == 0
            ? [.. GroupWalk(from, to, group)]
            : [.. WayToMerge(from, mergesAhead[0], group), .. mergesAhead, .. GroupWalk(mergesAhead[^1], to, group)];
        if (stops.Count == 0)
            throw NoChain();

        return
        [
            .. stops.Zip(stops.Skip(1))
                .Where(step => step.First != step.Second)
                .Select(step => (releases[step.First].Version, releases[step.Second].Version)),
        ];
    }

    private static int[] WayToMerge(int from, int merge, int group)
    {
        var boundary = (from / group + 1) * group;
        return from >= merge ? [] : boundary <= merge ? [from, boundary, merge] : [from, merge];
    }

    private static IEnumerable<int> GroupWalk(int from, int to, int group) => from < to
        ? Enumerable.Range(from, to - from + 1).Where(index => index == from || index == to || index % group == 0)
        : [];

    private static CoreException NoChain() => CoreException.From(Kernel.Texts.FetchPatchInfosTip);
}
