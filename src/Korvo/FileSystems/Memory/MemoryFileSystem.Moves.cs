using static Korvo.FileSystems.FindNodeFlags;

namespace Korvo.FileSystems;

public partial class MemoryFileSystem
{
    protected override void MoveDirectoryImpl(UPath srcPath, UPath destPath)
    {
        if (destPath.IsInDirectory(srcPath, recursive: true))
        {
            throw new IOException(
                $"Cannot move the source directory `{srcPath}` to a a sub-folder of itself `{destPath}`");
        }

        MoveFileOrDirectory(srcPath, destPath, expectDirectory: true);
    }

    protected override void MoveFileImpl(UPath srcPath, UPath destPath) =>
        MoveFileOrDirectory(srcPath, destPath, expectDirectory: false);

    protected override void ReplaceFileImpl(
        UPath srcPath, UPath destPath, UPath destBackupPath, bool ignoreMetadataErrors)
    {
        using var alone = _globalLock.EnterExclusive();
        using var locks = new ListFileSystemNodes();
        var source = FindWhileAlone(srcPath, NodeExclusive, locks);
        var destination = FindWhileAlone(destPath, NodeExclusive, locks);
        var newFile = ValidateFile(source.Node, srcPath);
        var oldFile = ValidateFile(destination.Node, destPath);

        if (destBackupPath.IsNull)
        {
            oldFile.DetachFromParent();
        }
        else
        {
            var backup = FindWhileAlone(destBackupPath, NodeShared, locks);
            var backupParent = ValidateDirectory(backup.Directory, destBackupPath);
            if (backup.Node is DirectoryNode)
                throw NewDestinationDirectoryExistException(destBackupPath);

            backup.Node?.DetachFromParent();
            oldFile.MoveTo(backupParent, backup.Name);
        }

        newFile.MoveTo(destination.Directory!, destination.Name);
    }

    private void MoveFileOrDirectory(UPath srcPath, UPath destPath, bool expectDirectory)
    {
        using var alone = _globalLock.EnterExclusive();
        using var locks = new ListFileSystemNodes();
        var source = FindWhileAlone(srcPath, NodeExclusive, locks);
        var destination = FindWhileAlone(destPath, NodeShared, locks);

        FileSystemNode node = expectDirectory
            ? ValidateDirectory(source.Node, srcPath)
            : ValidateFile(source.Node, srcPath);
        var parent = ValidateDirectory(destination.Directory, destPath);
        if (destination.Node is not null)
        {
            // The wording follows the kind of move, not what stands in the way.
            throw expectDirectory
                ? NewDestinationFileExistException(destPath)
                : NewDestinationDirectoryExistException(destPath);
        }

        node.MoveTo(parent, destination.Name);
    }

    // Under the exclusive global lock nobody else is in a directory. Only files need locks: streams still hold them.
    private NodeResult FindWhileAlone(UPath path, FindNodeFlags fileMode, ListFileSystemNodes locks)
    {
        var found = EnterFindNode(path, NodeCheck);
        locks.Add(LockNode(found.Node as FileNode, path, fileMode, FileShare.Read));
        return found;
    }
}
