namespace Korvo.FileSystems;

/// <summary>
/// The device's real files. A path is the host's own path, except on Windows, where the drives appear under
/// "/mnt": "/mnt/c/Users" is "C:\Users".
/// </summary>
public partial class PhysicalFileSystem : FileSystem
{
    private static readonly bool IsOnWindows = OperatingSystem.IsWindows();

    // Every instance shows the same files.
    private static readonly object Disk = new();

    protected override void CreateDirectoryImpl(UPath path)
    {
        if (IsSpecial(path))
            throw new UnauthorizedAccessException($"Cannot create a directory in the path `{path}`");

        Directory.CreateDirectory(ConvertPathToInternal(path));
    }

    protected override bool DirectoryExistsImpl(UPath path) =>
        IsSpecial(path) ? WindowsDrives.SpecialDirectoryExists(path) : Directory.Exists(ConvertPathToInternal(path));

    protected override void MoveDirectoryImpl(UPath srcPath, UPath destPath)
    {
        RefuseSpecialDirectory(srcPath, "Cannot move the special directory");
        RefuseSpecialDirectory(destPath, "Cannot move to the special directory");
        if (FileExistsImpl(srcPath))
            throw new IOException($"The source `{srcPath}` is not a directory");

        Directory.Move(ConvertPathToInternal(srcPath), ConvertPathToInternal(destPath));
    }

    protected override void DeleteDirectoryImpl(UPath path, bool isRecursive)
    {
        RefuseSpecialDirectory(path, "Cannot delete directory");
        Directory.Delete(ConvertPathToInternal(path), isRecursive);
    }

    protected override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite) =>
        File.Copy(HostFile(srcPath), HostFile(destPath), overwrite);

    protected override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors)
    {
        if (!destBackupPath.IsNull)
            CopyFileImpl(destPath, destBackupPath, overwrite: true);
        CopyFileImpl(srcPath, destPath, overwrite: true);
        DeleteFileImpl(srcPath);
    }

    protected override long GetFileLengthImpl(UPath path) => new FileInfo(HostFile(path)).Length;

    protected override bool FileExistsImpl(UPath path) => !IsSpecial(path) && File.Exists(ConvertPathToInternal(path));

    protected override void MoveFileImpl(UPath srcPath, UPath destPath) =>
        File.Move(HostFile(srcPath), HostFile(destPath));

    protected override void DeleteFileImpl(UPath path) => File.Delete(HostFile(path));

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share) =>
        File.Open(HostFile(path), mode, access, share);

    protected override string ConvertPathToInternalImpl(UPath path) =>
        IsOnWindows ? WindowsDrives.ToHostPath(path) : path.FullName;

    protected override UPath ConvertPathFromInternalImpl(string innerPath) =>
        IsOnWindows ? WindowsDrives.FromHostPath(innerPath, Path.GetFullPath) : innerPath;

    internal override IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) =>
        [new StoragePlace(Disk, IsOnWindows ? path.FullName.ToUpperInvariant() : path)];

    private static bool IsSpecial(UPath path) => IsOnWindows && WindowsDrives.IsWithinSpecialDirectory(path);

    private static void RefuseSpecialDirectory(UPath path, string refusal)
    {
        if (!IsSpecial(path))
            return;

        throw WindowsDrives.SpecialDirectoryExists(path)
            ? new UnauthorizedAccessException($"{refusal} `{path}`")
            : NewDirectoryNotFoundException(path);
    }

    private string HostFile(UPath path) =>
        IsSpecial(path)
            ? throw new UnauthorizedAccessException($"The access to `{path}` is denied")
            : ConvertPathToInternal(path);
}
