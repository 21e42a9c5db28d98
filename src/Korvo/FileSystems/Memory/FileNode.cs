namespace Korvo.FileSystems;

internal sealed class FileNode : FileSystemNode
{
    public FileContent Content { get; } = new();

    public override FileAttributes Attributes => FileAttributes.Archive;

    // A stream may hold a file for any length of time, so nobody waits for one.
    public override LockHold LockShared(UPath context, FileShare share = FileShare.Read) =>
        TryEnterShared(share)
        ?? throw new IOException($"The file `{context}` is already used for writing by another thread.");

    public override LockHold LockExclusive(UPath context) =>
        TryEnterExclusive() ?? throw new IOException($"The file `{context}` is already locked.");

    /// <summary>A file created now, with this one's bytes and its times of last use.</summary>
    public FileNode Copy()
    {
        var copy = new FileNode { LastWriteTime = LastWriteTime, LastAccessTime = LastAccessTime };
        copy.Content.CopyFrom(Content);
        return copy;
    }

    public void SetLength(long length)
    {
        Content.Length = length;
        MarkWritten();
    }

    public void MarkWritten() => LastWriteTime = LastAccessTime = DateTime.Now;

    public override string DebuggerDisplay() => $"File: {Name}, Size = {Content.Length}{base.DebuggerDisplay()}";

    protected override FileSystemNode CloneContents() => Copy();
}
