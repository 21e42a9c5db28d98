namespace Korvo.FileSystems;

/// <summary>What a lookup found, and the locks that it kept. All is empty when the path's parent is missing.</summary>
internal readonly record struct NodeResult(DirectoryNode? Directory, FileSystemNode? Node, string Name) : IDisposable
{
    public LockHold DirectoryHold { get; init; }

    public LockHold NodeHold { get; init; }

    public void Dispose()
    {
        NodeHold.Dispose();
        DirectoryHold.Dispose();
    }
}
