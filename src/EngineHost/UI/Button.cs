namespace EngineHost.UI;

/// <summary>Makes the graphics of its object, and of those below it, a button.</summary>
public sealed class Button : Component, IPointerHandler, IKeyHandler
{
    public event Action? Clicked;

    /// <summary>The key that presses the button too.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>While false, the button is greyed and cannot be pressed.</summary>
    public bool IsInteractable { get; set; } = true;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    public void OnPointer(PointerEvent pointer)
    {
        switch (pointer.Action)
        {
            case PointerAction.Enter or PointerAction.Leave:
                IsHovered = pointer.Action == PointerAction.Enter;
                break;
            case PointerAction.Down or PointerAction.Up:
                IsPressed = pointer.Action == PointerAction.Down;
                break;
            case PointerAction.Click when IsInteractable:
                Clicked?.Invoke();
                break;
        }
    }

    public bool OnKey(Key key)
    {
        if (key != Shortcut || !IsInteractable)
            return false;
        Clicked?.Invoke();
        return true;
    }
}
