using Framework.Logging;
using Korvo;

namespace Framework.Files;

internal sealed partial class FileModule
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("files");

    public event Action<int>? OnFilesVerifyReport;

    public IFileSystem? RemoteFiles { get; private set; }

    private void OnCdnAvailable(string cdnAddress)
    {
        if (RemoteFiles is not null)
            MergedFileSystem.RemoveFileSystem(RemoteFiles);
        RemoteFiles = null;
        if (Tier2Files is null)
        {
            Logger.Info("no remote files found");
            return;
        }

        var settings = Kernel.ProjectSettings;
        var remotePath = Kernel.GetRemoteUri("tier2/" + Kernel.GetAppVersion().GetApplicationShortVersionCode());
        var localFiles = new MergedFileSystem(Tier0Files);
        localFiles.SetFileSystems([Tier2Files, Tier0Files]);
        var manifest = StreamingFiles.ReadSecretJson<RemoteFileManifest>(settings.ResRemoteInfoFilename);

        var remoteFiles = new RemoteFileSystem(manifest!, remotePath, localFiles, settings.PersistentTier2Path);
        remoteFiles.OnFilesVerifyReport += percent => OnFilesVerifyReport?.Invoke(percent);
        MergedFileSystem.AddFileSystemBefore(Tier2Files, remoteFiles);
        RemoteFiles = remoteFiles;
    }
}
