namespace EngineHost.UI;

/// <summary>The input that has come since the last frame. Main thread only.</summary>
public sealed class InputQueue
{
    internal InputQueue()
    {
    }

    internal List<PointerEvent> PointerEvents { get; } = [];
    internal List<Key> Keys { get; } = [];

    public void Add(PointerEvent pointer) => PointerEvents.Add(pointer);

    public void Add(Key key) => Keys.Add(key);

    /// <summary>Hands the input to the newest event system. What it leaves is dropped, never kept for later.</summary>
    internal void Dispatch(BehaviourList behaviours)
    {
        behaviours.LastRunning<EventSystem>()?.TryRun(static system => ((EventSystem)system).ProcessInput());
        PointerEvents.Clear();
        Keys.Clear();
    }
}
