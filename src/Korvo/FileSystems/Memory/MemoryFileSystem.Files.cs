/*
 * Finds, copies, deletes and opens files in the node tree. Operations that change it take the file
 * system's shared lock first, then lock nodes through EnterFindNode, with the parent exclusive
 * wherever an entry may be added or removed. Those locks end with the call, except in
 * OpenFileImpl, where the file's hold passes to the returned MemoryFileStream. PrepareFile applies
 * the open mode while the parent is still held.
 */
using static Korvo.FileSystems.FindNodeFlags;

namespace Korvo.FileSystems;

public partial class MemoryFileSystem
{
    protected override bool FileExistsImpl(UPath path) => TryFindNodeSafe(path, NodeCheck) is FileNode;

    protected override long GetFileLengthImpl(UPath path) =>
        ValidateFile(TryFindNodeSafe(path, NodeShared), path).Content.Length;

    protected override void CopyFileImpl(UPath srcPath, UPath destPath, bool overwrite)
    {
        using var shared = EnterFileSystemShared();
        // Held until the copy is done, so nobody can get the source exclusive meanwhile.
        using var source = EnterFindNode(srcPath, NodeShared);
        if (source.Node is DirectoryNode)
            throw new UnauthorizedAccessException($"Cannot copy file. The path `{srcPath}` is a directory");

        var file = ValidateFile(source.Node, srcPath);
        using var destination = EnterFindNode(destPath, NodeExclusive | KeepParentNodeExclusive);
        var parent = ValidateDirectory(destination.Directory, destPath);
        // A missing target becomes a new node with a creation time of its own. Overwriting
        // replaces the bytes inside the existing node, so its directory entry stays in place.
        switch (destination.Node)
        {
            case null:
                file.Copy().AttachToParent(parent, destination.Name);
                break;
            case FileNode existing when overwrite:
                existing.Content.CopyFrom(file.Content);
                break;
            case FileNode:
                throw NewOverwriteRefusedException(destPath);
            default:
                throw new IOException($"The target file `{destPath}` is a directory, not a file.");
        }
    }

    protected override void DeleteFileImpl(UPath path)
    {
        using var shared = EnterFileSystemShared();
        using var found = EnterFindNode(path, NodeExclusive | KeepParentNodeExclusive);
        if (found.Node is DirectoryNode)
            throw new UnauthorizedAccessException($"Access to path `{path}` is denied.");

        // A missing file is no error: there is no node, and nothing happens.
        found.Node?.DetachFromParent();
    }

    protected override Stream OpenFileImpl(UPath path, FileMode mode, FileAccess access, FileShare share)
    {
        if (mode == FileMode.Append && access.HasFlag(FileAccess.Read))
            throw new ArgumentException("Combining FileMode: Append with FileAccess: Read is invalid.", nameof(access));

        // As on the disk: a reader neither creates a file that it must not find nor empties one.
        if (!access.HasFlag(FileAccess.Write) && mode is not (FileMode.Open or FileMode.OpenOrCreate))
        {
            throw new ArgumentException(
                $"Combining FileMode: {mode} with FileAccess: {access} is invalid.", nameof(access));
        }

        // Any share mode but None takes a shared hold, and the first holder's mode limits the
        // rest. If the first opened with Read, a second asking for ReadWrite is refused; the other
        // way round, both get in.
        var nodeMode = share == FileShare.None ? NodeExclusive : NodeShared;
        using var shared = EnterFileSystemShared();
        var found = EnterFindNode(path, nodeMode | KeepParentNodeExclusive, share);
        // The result is split instead of disposed as a whole, because its two holds live for
        // different times: the parent's ends here, the file's goes on with the stream.
        using var parentHold = found.DirectoryHold;
        var fileHold = found.NodeHold;
        try
        {
            var file = PrepareFile(found, path, mode);
            // A new file was not there to be locked by the search. Locking it while the parent is
            // still exclusive keeps others from reaching it first.
            if (found.Node is null)
                fileHold = LockNode(file, path, nodeMode, share);

            // Append only sets where the stream starts: at 10 in a file of 10 bytes, at 0 in a new
            // one.
            var position = mode == FileMode.Append ? file.Content.Length : 0;
            return new MemoryFileStream(file, fileHold, access) { Position = position };
        }
        catch
        {
            // No stream was handed out to own the hold, so it must be released here or the file
            // would stay locked.
            fileHold.Dispose();
            throw;
        }
    }

    /// <summary>Creates, empties, keeps or refuses the file, as the open mode says.</summary>
    private static FileNode PrepareFile(NodeResult found, UPath path, FileMode mode)
    {
        // Comes before the mode is looked at, so a missing parent directory is reported as such
        // and not as a missing file.
        var parent = ValidateDirectory(found.Directory, path);
        // The order matters. Directories and existing files are dealt with first, so the last two
        // cases meet only a missing file: Open and Truncate refuse it, the other modes create it.
        switch (found.Node, mode)
        {
            case (DirectoryNode, _):
                throw new UnauthorizedAccessException($"Access to the path `{path}` is denied.");
            case (FileNode, FileMode.CreateNew):
                throw NewDestinationFileExistException(path);
            case (FileNode existing, _):
                // The file was locked by the search, so one that another stream holds in conflict
                // fails before it can be emptied.
                if (mode is FileMode.Create or FileMode.Truncate)
                    existing.SetLength(0);
                return existing;
            case (_, FileMode.Open or FileMode.Truncate):
                throw NewFileNotFoundException(path);
            default:
                var created = new FileNode();
                created.AttachToParent(parent, found.Name);
                return created;
        }
    }
}
