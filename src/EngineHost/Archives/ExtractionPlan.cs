using System.IO.Compression;
using EngineHost.Platform;

namespace EngineHost.Archives;

/// <summary>Where each entry of an archive goes, worked out before anything is written.</summary>
/// <param name="Files">The largest first, so that the threads run out of work at about the same time.</param>
/// <param name="DraftEnding">What a file's name ends with while it is being written.</param>
internal sealed record ExtractionPlan(HashSet<string> Folders, (int Entry, string Path)[] Files, string DraftEnding)
{
    /// <exception cref="InvalidDataException">It is no archive, or a name would lie outside the folder.</exception>
    public static ExtractionPlan Read(string archivePath, string folder, string? keptFile)
    {
        using var archive = ZipFile.OpenRead(archivePath);
        var comparison = DiskNames.ComparisonIn(folder);
        var comparer = StringComparer.FromComparison(comparison);
        var folders = new HashSet<string>(comparer);

        // By path as the disk sees it: of two entries with one name the later holds, and no two threads write one file.
        var files = new Dictionary<string, int>(comparer);
        foreach (var (index, entry) in archive.Entries.Index())
        {
            var path = ContainedPath.Resolve(folder, entry.FullName);
            if (entry.FullName.EndsWith('/'))
            {
                folders.Add(path);
            }
            else if (Path.GetRelativePath(folder, path) == ".")
            {
                throw new InvalidDataException($"'{entry.FullName}' names no file.");
            }
            else
            {
                folders.Add(Path.GetDirectoryName(path)!);
                files[path] = index;
            }
        }

        if (keptFile is not null)
            files.Remove(ContainedPath.Resolve(folder, keptFile));

        var largestFirst = files.OrderByDescending(file => archive.Entries[file.Value].Length);
        return new ExtractionPlan(
            folders,
            [.. largestFirst.Select(file => (file.Value, file.Key))],
            DraftEndings.Choose(archivePath, folder, files.Keys, folders, comparison));
    }
}
