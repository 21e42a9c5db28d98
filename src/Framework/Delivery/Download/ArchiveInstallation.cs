using Core;
using EngineHost;
using Framework.Files;
using Framework.Patch;
using Framework.Sdk;
using Framework.Utils;
using Korvo;

namespace Framework.Download;

/// <summary>Downloads archives, checks them, and extracts them one after another into a storage tier.</summary>
internal sealed class ArchiveInstallation
{
    public required IReadOnlyList<PatchInfo> Archives { get; init; }

    /// <summary>The address of the archives' folder on the CDN.</summary>
    public required string RemoteFolder { get; init; }

    public required IFileSystem? Tier { get; init; }
    public required string TierPath { get; init; }

    /// <summary>The folder in the tier that holds the archives until they are extracted.</summary>
    public required string DownloadFolder { get; init; }

    /// <summary>The tier's record of what is installed. A copy in an archive is not extracted.</summary>
    public required string RecordName { get; init; }

    /// <summary>Enters an extracted archive in the record. It runs on a worker thread.</summary>
    public required Action<PatchInfo> Record { get; init; }

    public required Action<DownloadStatus> OnDownloadReport { get; init; }
    public required Action<int> OnVerifyReport { get; init; }
    public required Action<int> OnInstallReport { get; init; }

    /// <summary>Gives the archives' files once all of them have passed their checks. Bad ones are deleted.</summary>
    public async Task<List<FileInfo>> DownloadVerifiedAsync(
        int newResVersion, QOSUpdateType updateType, CancellationToken cancelToken)
    {
        var folder = Path.Combine(TierPath, DownloadFolder);
        // A list, not a query or an array: the runtime's code for either over these values is compiled where it is
        // first used, here on the main thread in the update's first frame.
        var batch = new List<DownloadFileInfo>(Archives.Count);
        foreach (var archive in Archives)
        {
            batch.Add(new DownloadFileInfo(
                $"{RemoteFolder}/{archive.Filename}", ListedPath.Resolve(folder, archive.Filename), archive.FileMd5,
                archive.FileSize));
        }

        var downloader = new Downloader(batch, cancelToken);
        downloader.OnDownloadProgress += OnDownloadReport;
        downloader.OnFileVerifyProgress += OnVerifyReport;

        var (files, verdicts) = await downloader.StartDownloadAsync(newResVersion, updateType);
        var damaged = Damaged(files, verdicts);
        if (damaged.Count == 0)
            return files;

        await Task.Run(() => damaged.ForEach(file => file.Delete()));
        throw CoreException.From(Kernel.Texts.UpdateFailedFileHashMismatch);
    }

    /// <summary>
    /// Picks the damaged files and numbers the files, as an installation does on the main thread: the runtime's code for
    /// either over files is compiled where it is first used. The warm-up calls this. Needs no host.
    /// </summary>
    internal static void WarmUp()
    {
        List<FileInfo> files = [new("a")];
        _ = Damaged(files, [true]);
        foreach (var (index, file) in files.Index())
            _ = (index, file.Name);
    }

    /// <summary>Stops at the first archive that fails, which stays in the download folder with those after it.</summary>
    public async Task ExtractAllAsync(List<FileInfo> files, CancellationToken cancelToken)
    {
        SDKIntegration.RaiseQOSEvent(QOSEvent.ResourcePackageUnzip, KernelReturnCode.Success);
        OnInstallReport(0);

        var result = KernelReturnCode.InstallUpdateFileFailed;
        try
        {
            await Task.Run(DiscardKilledDrafts, cancelToken);
            foreach (var (index, file) in files.Index())
            {
                if (!await ZipUtils.DecompressArchive(file.FullName, TierPath, new Share(this, index), RecordName))
                    throw CoreException.From(Kernel.Texts.UpdateFailedFileUnzipError);
                await Task.Run(() => Complete(index, file), cancelToken);
            }

            result = KernelReturnCode.Success;
        }
        finally
        {
            SDKIntegration.RaiseQOSEvent(QOSEvent.ResourcePackageUnzipResult, result);
        }

        OnInstallReport(100);
    }

    private static List<FileInfo> Damaged(List<FileInfo> files, List<bool> verdicts) =>
        files.Where((_, index) => !verdicts[index]).ToList();

    // A killed start may have been extracting an archive that this chain goes around, as a later release made another
    // chain, and nothing else would write over its drafts. Those of an archive that this chain extracts again are
    // written anew. Only tidying, which a failure of the disk leaves for later.
    private void DiscardKilledDrafts() => ExceptionUtils.ForgetAll(() =>
    {
        foreach (var archive in Directory.EnumerateFiles(Path.Combine(TierPath, DownloadFolder)))
            Host.Zip.DiscardDrafts(archive, TierPath);
    });

    private void Complete(int index, FileInfo file)
    {
        file.Delete();
        if (index == Archives.Count - 1)
            Tier?.ForcedDeleteDirectory(DownloadFolder, isRecursive: true);

        // Written last: once the record names an archive, no later start comes back to finish or to tidy up after it.
        Record(Archives[index]);
    }

    /// <summary>Turns one archive's percent into that of the whole installation.</summary>
    private sealed class Share(ArchiveInstallation whole, int index) : IProgress<ZipUtils.DecompressStatus>
    {
        public void Report(ZipUtils.DecompressStatus status) =>
            whole.OnInstallReport((index * 100 + status.ProgressPercentage) / whole.Archives.Count);
    }
}
