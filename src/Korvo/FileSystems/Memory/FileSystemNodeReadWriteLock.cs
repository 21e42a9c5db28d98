using System.Diagnostics;

namespace Korvo.FileSystems;

/// <summary>
/// A reader-writer lock that counts its holders without recording them, so that a stream can carry a hold from one
/// thread to another. The first shared holder's share mode limits those who follow.
/// </summary>
[DebuggerDisplay("{DebuggerDisplay(),nq}")]
internal class FileSystemNodeReadWriteLock
{
    private const int Exclusive = -1;

    private int _sharedCount;
    private FileShare? _shared;

    public LockHold EnterShared(UPath context, FileShare share = FileShare.Read)
    {
        lock (this)
        {
            while (_sharedCount == Exclusive)
                Monitor.Wait(this);

            return TryEnterShared(share) ?? throw new UnauthorizedAccessException(
                $"Cannot access shared resource path `{context}` with shared access`{share}` " +
                $"while current is `{_shared}`");
        }
    }

    public LockHold EnterExclusive()
    {
        lock (this)
        {
            LockHold? hold;
            while ((hold = TryEnterExclusive()) is null)
                Monitor.Wait(this);
            return hold.Value;
        }
    }

    public LockHold? TryEnterShared(FileShare share)
    {
        lock (this)
        {
            if (_sharedCount == Exclusive || (_shared is { } allowed && !allowed.HasFlag(share)))
                return null;

            _shared ??= share;
            _sharedCount++;
            return new LockHold(this);
        }
    }

    public LockHold? TryEnterExclusive()
    {
        lock (this)
        {
            if (_sharedCount != 0)
                return null;

            _sharedCount = Exclusive;
            return new LockHold(this);
        }
    }

    /// <summary>Gives one hold back, shared or exclusive.</summary>
    public void Exit()
    {
        lock (this)
        {
            if (--_sharedCount > 0)
                return;

            _sharedCount = 0;
            _shared = null;
            Monitor.PulseAll(this);
        }
    }

    public virtual string DebuggerDisplay() => _sharedCount switch
    {
        Exclusive => " (exclusive lock)",
        0 => "",
        var count => $" (shared lock: {count})",
    };
}
