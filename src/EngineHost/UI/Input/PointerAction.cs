namespace EngineHost.UI;

/// <summary>A window reports the first four; the event system works out the rest.</summary>
public enum PointerAction
{
    Move,
    Down,
    Up,
    Scroll,
    Enter,
    Leave,
    Click,
}
