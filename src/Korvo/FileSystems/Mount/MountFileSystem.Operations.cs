namespace Korvo.FileSystems;

public partial class MountFileSystem
{
    protected override void CreateDirectoryImpl(UPath path)
    {
        if (Resolve(path) is not ({ } server, _, var rest) || rest == UPath.Root)
            throw NewAccessDeniedException(path);

        server.CreateDirectory(rest);
    }

    protected override bool DirectoryExistsImpl(UPath path) =>
        path == UPath.Root
        || _mounts.Keys.Any(name => name.IsInDirectory(path, recursive: true))
        || (Resolve(path) is ({ } server, _, var rest) && server.DirectoryExists(rest));

    protected override void MoveDirectoryImpl(UPath srcPath, UPath destPath)
    {
        var (source, destination) = (Resolve(srcPath), Resolve(destPath));
        if (source.IsMountPoint || destination.IsMountPoint)
        {
            throw new UnauthorizedAccessException(
                $"Cannot move a mount directory `{(source.IsMountPoint ? srcPath : destPath)}`");
        }

        if (!source.HasSameServerAs(destination))
            throw new NotSupportedException($"Cannot move directory between mount `{srcPath}` and `{destPath}`");

        source.FileSystem!.MoveDirectory(source.Path, destination.Path);
    }

    protected override void DeleteDirectoryImpl(UPath path, bool isRecursive)
    {
        if (Resolve(path) is not ({ } server, _, var rest))
            throw NewDirectoryNotFoundException(path);
        if (rest == UPath.Root)
            throw new UnauthorizedAccessException($"Cannot delete mount directory `{path}`. Use Unmount() instead");

        server.DeleteDirectory(rest, isRecursive);
    }

    protected override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite)
    {
        if (Resolve(srcPath) is not ({ } srcServer, _, var srcRest))
            throw NewFileNotFoundException(srcPath);
        if (Resolve(destPath) is not ({ } destServer, _, var destRest))
            throw NewDirectoryNotFoundException(destPath);

        srcServer.CopyFileCross(srcRest, destServer, destRest, overwrite);
    }

    protected override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors)
    {
        var (source, destination, backup) = (Resolve(srcPath), Resolve(destPath), Resolve(destBackupPath));
        if (!source.HasSameServerAs(destination) || !(destBackupPath.IsNull || source.HasSameServerAs(backup)))
        {
            throw new NotSupportedException(
                $"Cannot replace file between mount `{srcPath}`, `{destPath}` and `{destBackupPath}`");
        }

        source.FileSystem!.ReplaceFile(source.Path, destination.Path, backup.Path, ignoreMetadataErrors);
    }

    protected override long GetFileLengthImpl(UPath path) =>
        Resolve(path) is ({ } server, _, var rest) ? server.GetFileLength(rest) : throw NewFileNotFoundException(path);

    protected override bool FileExistsImpl(UPath path) =>
        Resolve(path) is ({ } server, _, var rest) && server.FileExists(rest);

    protected override void MoveFileImpl(UPath srcPath, UPath destPath) =>
        throw new IOException("Cannot move files in mount filesystem");

    protected override void DeleteFileImpl(UPath path)
    {
        if (Resolve(path) is ({ } server, _, var rest))
            server.DeleteFile(rest);
    }

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
    {
        if (Resolve(path) is ({ } server, _, var rest))
            return server.OpenFile(rest, mode, access, share);

        throw mode is FileMode.Open or FileMode.Truncate
            ? NewFileNotFoundException(path)
            : NewAccessDeniedException(path);
    }

    private static UnauthorizedAccessException NewAccessDeniedException(UPath path) =>
        new($"The access to path `{path}` is denied");
}
