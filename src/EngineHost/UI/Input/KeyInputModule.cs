namespace EngineHost.UI;

/// <summary>Offers key presses to the handlers of the focused canvas.</summary>
public sealed class KeyInputModule : InputModule
{
    internal override void Process(InputQueue input)
    {
        // One press to a frame: a second could answer a question that the first has only just brought up, unseen.
        if (input.Keys is not [var key, ..] || Canvas.Focused is not { } canvas)
            return;

        foreach (var handler in Enumerable.Reverse(canvas.SceneObject.GetComponentsInChildren<IKeyHandler>()))
        {
            if (handler is Component { IsEnabled: true } && handler.OnKey(key))
                return;
        }
    }
}
