namespace EngineHost.UI;

/// <summary>Offers key presses to the handlers of the focused canvas.</summary>
public sealed class KeyInputModule : InputModule
{
    internal override void Process(InputQueue input)
    {
        // A screen that has come up since the press has not been drawn yet, and must not be answered unseen.
        if (input.KeyPress is not (var key, { } canvas) || canvas != Canvas.Focused)
            return;

        foreach (var handler in Enumerable.Reverse(canvas.SceneObject.GetComponentsInChildren<IKeyHandler>()))
        {
            if (handler is Component { IsEnabled: true } && handler.OnKey(key))
                return;
        }
    }
}
