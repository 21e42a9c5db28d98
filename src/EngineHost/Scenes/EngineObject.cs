namespace EngineHost;

/// <summary>Anything that the host can destroy while references to it remain. Main thread only.</summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    /// <summary>Positive, and unique in the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastInstanceId);

    public virtual string Name { get; set; } = "";

    internal bool IsDestroyed { get; private set; }

    /// <summary>Destroys the object at the end of this frame; until then it stays live.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
            Host.Scenes.Doom(this);
    }

    public override string ToString() => $"{Name} ({GetType().FullName})";

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        TearDown();
        IsDestroyed = true;
    }

    private protected abstract void TearDown();
}
