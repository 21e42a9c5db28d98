using Core;
using EngineHost;
using EngineHost.Platform;

namespace Framework.Files;

/// <summary>
/// Where the files that a list names go. A name that would leave its folder, or take the place of the record that a
/// folder keeps of its listed files or of that record's draft, fails as a bad file.
/// </summary>
internal static class ListedPath
{
    /// <summary>Where queued files are fetched and checked before they are moved to their folders.</summary>
    public static string StagingFolder => Path.Combine(Host.App.DataFolder, Kernel.ProjectSettings.Tier2DownloadFolder);

    public static bool HasSafeName(this RemoteFileInfo file, string folder) =>
        PlaceOf(folder, RelativeName(file)) is not null;

    public static string PathIn(this RemoteFileInfo file, string folder) => Resolve(folder, RelativeName(file));

    /// <summary>Where a download stages the file, once its place in the folder that it is for is found safe.</summary>
    public static string StagedPathIn(this RemoteFileInfo file, string stagingFolder, string folder)
    {
        file.PathIn(folder);
        return file.PathIn(stagingFolder);
    }

    /// <summary>Where a name that a list gives lands in the folder; a name that is not safe fails as a bad file.</summary>
    public static string Resolve(string folder, string? name) => PlaceOf(folder, name)
        ?? throw CoreException.From(
            Kernel.Texts.UpdateFailedFileHashMismatch, new InvalidDataException($"refused file name: {name}"));

    // A list's names are rooted at the list's folder.
    private static string? RelativeName(RemoteFileInfo file) => file.Name is ['/', .. var rest] ? rest : file.Name;

    private static string? PlaceOf(string folder, string? name)
    {
        // A name for the folder itself would put the partial file beside the folder.
        if (!ContainedPath.IsSafe(name) || Path.GetFileName(name) is "" or ".")
            return null;

        var path = ContainedPath.Resolve(folder, name);
        return FolderRecords().Any(record => DiskNames.AreSame(path, record)) ? null : path;
    }

    // With their drafts, since each save deletes what has a draft's name.
    private static IEnumerable<string> FolderRecords()
    {
        var settings = Kernel.ProjectSettings;
        string[] records =
        [
            Path.GetFullPath(Path.Combine(settings.PersistentTier2Path, settings.ResRemoteInfoFilename)),
            Path.GetFullPath(Path.Combine(settings.AudioPackagePath, settings.ResAudioPackageInfoFilename)),
        ];
        return records.SelectMany(record => (string[])[record, AtomicFile.DraftOf(record)]);
    }
}
