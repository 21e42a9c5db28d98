using Framework.Screens;
using Framework.Utils;

namespace Framework.Files;

public sealed partial class RemoteFileSystem
{
    // Written by the check's worker, sampled by the main thread.
    private volatile int _checkedCount;

    /// <summary>The percent of the local files' check.</summary>
    public event Action<int>? OnFilesVerifyReport;

    public async Task EnsureRemoteFilesCheckAsync()
    {
        CreateStagingFolder();
        await InternalUtils.WaitUntilSucceed(InternalRemoteFileCheckAsync, OnRemoteFilesCheckException);
    }

    private async Task InternalRemoteFileCheckAsync()
    {
        _checkedCount = 0;
        Report(0);
        var downloadedMeanwhile = _downloadedDuringCheck = [];
        try
        {
            _pendingFiles = await Worker.RunSampledAsync(
                CheckLocalFilesAsync, () => Report(Worker.Percent(_checkedCount, _manifest.Infos.Length)));
        }
        finally
        {
            // After a failure the next attempt finds them on the disk.
            _downloadedDuringCheck = null;
        }

        DownloadedSize = _manifest.Infos.Except(_pendingFiles).Sum(file => file.Size);
        KeepDownloadedMeanwhile(downloadedMeanwhile);
        Report(100);

        void Report(int percent) => ExceptionUtils.ForgetAll(OnFilesVerifyReport, percent);
    }

    // The check may have looked for these before they came; the downloads' word is the later one.
    private void KeepDownloadedMeanwhile(List<RemoteFileInfo> files)
    {
        var isRecordChanged = false;
        foreach (var file in files.Where(file => File.Exists(file.PathIn(_localPath))))
            isRecordChanged |= Keep(file);
        if (isRecordChanged)
            _localRemoteInfos.SaveInBackground();
    }

    /// <summary>Brings tier 2 and its record in line with the manifest, and gives the files left to download.</summary>
    private async Task<HashSet<RemoteFileInfo>> CheckLocalFilesAsync()
    {
        // All first, so that an unsafe name is refused before anything is deleted.
        var copies = Array.ConvertAll(_manifest.Infos, file => new FileInfo(file.PathIn(_localPath)));

        _localRemoteInfos.Flush();
        var stored = _files.DeserializeSecretJsonInPhysical<RemoteFileManifest>(_localManifestPath);
        var history = stored?.IndexBy(KeyOf) ?? [];
        Logger.Info("remote files:{0}", history.Count);

        var recorded = new Dictionary<string, RemoteFileInfo>(history);
        var pending = new HashSet<RemoteFileInfo>();
        foreach (var (index, file) in _manifest.Infos.Index())
        {
            _checkedCount = index;
            if (!await CheckFileAsync(file, copies[index], recorded))
                pending.Add(file);
        }

        var isUnchanged = File.Exists(_localManifestPath) && recorded.Count == history.Count
            && recorded.All(pair => history.TryGetValue(pair.Key, out var before) && IsSameContent(before, pair.Value));
        _localRemoteInfos.ReplaceAll(recorded);
        if (!isUnchanged)
        {
            _localRemoteInfos.SaveInBackground();
            _localRemoteInfos.Flush();
        }

        return pending;
    }

    /// <summary>Whether the file is on the device. Only a good copy in tier 2 stays, and stays in the record.</summary>
    private async Task<bool> CheckFileAsync(
        RemoteFileInfo file, FileInfo copy, Dictionary<string, RemoteFileInfo> recorded)
    {
        var key = KeyOf(file);
        if (!copy.Exists)
        {
            recorded.Remove(key);
            return _localFiles.FileExists(key);
        }

        // A recorded file was hashed when it came.
        var isGood = recorded.TryGetValue(key, out var record)
            ? IsSameContent(record, file)
            : await HashUtils.VerifyFileMD5Async(copy, file.Hash, file.Size);
        if (isGood)
        {
            recorded.TryAdd(key, file);
        }
        else
        {
            copy.Delete();
            recorded.Remove(key);
        }

        return isGood;
    }

    private static bool IsSameContent(RemoteFileInfo a, RemoteFileInfo b) =>
        a.Size == b.Size && string.Equals(a.Hash, b.Hash, StringComparison.OrdinalIgnoreCase);

    private Task<bool> OnRemoteFilesCheckException(Exception failure)
    {
        Logger.Error("remote file system init failed.", failure);
        if (File.Exists(_localManifestPath))
            File.Delete(_localManifestPath);
        return PopupUtils.WaitRetryConfirm(Kernel.Texts.AppVersionCheck, Kernel.Texts.UpdateFailedFileHashMismatch);
    }
}
