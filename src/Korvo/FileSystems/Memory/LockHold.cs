namespace Korvo.FileSystems;

/// <summary>One hold of a lock, to be disposed exactly once. The default value holds nothing.</summary>
internal readonly struct LockHold(FileSystemNodeReadWriteLock held) : IDisposable
{
    public void Dispose() => held?.Exit();
}
