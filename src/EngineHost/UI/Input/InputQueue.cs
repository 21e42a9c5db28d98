namespace EngineHost.UI;

/// <summary>The input that has come since the last frame. Main thread only.</summary>
public sealed class InputQueue
{
    internal InputQueue()
    {
    }

    internal List<PointerEvent> PointerEvents { get; } = [];

    /// <summary>The first key, and the canvas that had the focus when it was pressed.</summary>
    internal (Key Key, Canvas? Canvas)? KeyPress { get; private set; }

    public void Add(PointerEvent pointer) => PointerEvents.Add(pointer);

    /// <summary>One press to a frame: a second could answer a question that the first has only just brought up.</summary>
    public void Add(Key key) => KeyPress ??= (key, Canvas.Focused);

    /// <summary>Hands the input to the newest event system. What it leaves is dropped, never kept for later.</summary>
    internal void Dispatch(BehaviourList behaviours)
    {
        behaviours.LastRunning<EventSystem>()?.TryRun(static system => ((EventSystem)system).ProcessInput());
        PointerEvents.Clear();
        KeyPress = null;
    }
}
