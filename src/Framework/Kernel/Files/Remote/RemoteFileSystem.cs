using Framework.Logging;
using Framework.Utils;
using Korvo;
using Korvo.FileSystems;

namespace Framework.Files;

/// <inheritdoc cref="IRemoteFileSystem"/>
public sealed partial class RemoteFileSystem : AbstractReadOnlyFileSystem, IRemoteFileSystem
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("files-remote");

    private readonly IFileModule _files = Kernel.Files;
    private readonly RemoteFileManifest _manifest;
    private readonly string _remotePath;
    private readonly IFileSystem _localFiles;
    private readonly string _localPath;
    private readonly string _localManifestPath;
    private readonly Dictionary<string, RemoteFileInfo> _remoteFiles = [];
    private readonly LocalFileList _localRemoteInfos;

    /// <param name="remotePath">The address below which the files lie, without a trailing "/".</param>
    /// <param name="localFs">Where a file that needs no download is found.</param>
    /// <param name="localPath">The folder that takes the downloads.</param>
    public RemoteFileSystem(RemoteFileManifest manifest, string remotePath, IFileSystem localFs, string localPath)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        _manifest = manifest;
        _remotePath = remotePath;
        _localFiles = localFs;
        _localPath = localPath;
        _localManifestPath = Path.Combine(localPath, Kernel.ProjectSettings.ResRemoteInfoFilename);
        _localRemoteInfos = new LocalFileList(
            list => _files.WriteSecretToPhysical(_localManifestPath, list),
            failure => Logger.Error<Exception>("save manifest file error:{0}", failure));

        // An unsafe name is no path of this layer. It stays pending, for the download queue to refuse.
        foreach (var file in manifest.Infos.Where(file => file.HasSafeName(localPath)))
            _remoteFiles[KeyOf(file)] = file;
        CountLocalFiles();

        CreateStagingFolder();
        ListenToDownloads();
    }

    /// <summary>
    /// Takes each listed file that the device holds as downloaded, and the others as pending: when the layer is made,
    /// and again once the start-up has cleared tier 0, which may have held some of them.
    /// </summary>
    internal void CountLocalFiles()
    {
        _pendingFiles = [];
        DownloadedSize = 0;
        foreach (var file in _manifest.Infos)
        {
            if (file.HasSafeName(_localPath) && _localFiles.FileExists(KeyOf(file)))
                DownloadedSize += file.Size;
            else
                _pendingFiles.Add(file);
        }
    }

    protected override bool FileExistsImpl(UPath path) => _remoteFiles.ContainsKey(path.FullName);

    protected override long GetFileLengthImpl(UPath path) => EntryAt(path).Size;

    protected override bool DirectoryExistsImpl(UPath path) => throw new NotSupportedException();

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share) =>
        throw new NotSupportedException($"`{path}` is on the CDN: open it with {nameof(OpenReadAsync)}.");

    protected override IEnumerable<UPath> EnumeratePathsImpl(
        UPath path, string searchPattern, SearchOption searchOption, SearchTarget searchTarget) =>
        throw new NotSupportedException();

    protected override IEnumerable<FileSystemItem> EnumerateItemsImpl(
        UPath path, SearchOption searchOption, SearchPredicate? searchPredicate) => throw new NotImplementedException();

    protected override string ConvertPathToInternalImpl(UPath path) => AddressOf(EntryAt(path));

    protected override UPath ConvertPathFromInternalImpl(string innerPath) =>
        innerPath.StartsWith(_remotePath, StringComparison.OrdinalIgnoreCase)
            ? new UPath(innerPath[_remotePath.Length..]).ToAbsolute()
            : throw FileSystemExceptionHelper.NewFileNotFoundException(innerPath);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _localRemoteInfos.Flush();
    }

    // A full disk must not end the start-up here: each download makes the folders that it needs.
    private static void CreateStagingFolder() =>
        ExceptionUtils.Forget<IOException>(() => Directory.CreateDirectory(ListedPath.StagingFolder));

    private static string KeyOf(RemoteFileInfo file) => new UPath(file.Name).ToAbsolute().FullName;

    private RemoteFileInfo EntryAt(UPath path) =>
        _remoteFiles.GetValueOrDefault(path.FullName) ?? throw FileSystemExceptionHelper.NewFileNotFoundException(path);

    private string AddressOf(RemoteFileInfo file) =>
        _remotePath + (file.HasSafeName(_localPath) ? KeyOf(file) : file.Name);
}
