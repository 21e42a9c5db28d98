#pragma warning disable CS0067 // Raised by the remote layer, which is not built here yet.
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
    }
}
