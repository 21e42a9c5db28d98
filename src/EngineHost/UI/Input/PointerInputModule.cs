/*
 * Turns the frame's queued pointer events into calls on handlers. For each event the handler under
 * the pointer is found anew; a change sends Leave and Enter first, then the event itself goes out,
 * and a release may add a Click. The hovered and the pressed handler are remembered from frame to
 * frame, so one instance has to see the whole stream in order.
 */
using System.Numerics;

namespace EngineHost.UI;

/// <summary>Sends mouse and wheel events to the handler under the pointer on the focused canvas.</summary>
public sealed class PointerInputModule : InputModule
{
    private IPointerHandler? _hovered;
    private IPointerHandler? _pressed;

    internal override void Process(InputQueue input)
    {
        foreach (var pointer in input.PointerEvents)
            Route(pointer);
    }

    private void Route(PointerEvent pointer)
    {
        var target = HandlerAt(pointer.Position);
        if (target != _hovered)
        {
            Send(_hovered, pointer with { Action = PointerAction.Leave });
            Send(_hovered = target, pointer with { Action = PointerAction.Enter });
        }

        if (pointer.Action == PointerAction.Down)
            _pressed = target;

        // Whatever was pressed keeps the pointer until the release, wherever it is dragged.
        Send(_pressed ?? target, pointer);
        if (pointer.Action != PointerAction.Up)
            return;

        // Pressing A and releasing over B sends the Up to A and no Click to either.
        var isClick = _pressed == target;
        _pressed = null;
        if (isClick)
            Send(target, pointer with { Action = PointerAction.Click });
    }

    private static void Send(IPointerHandler? handler, PointerEvent pointer)
    {
        if ((handler as Component).IsLive())
            handler.OnPointer(pointer);
    }

    private static IPointerHandler? HandlerAt(Vector2 position)
    {
        // The last match in the list wins, even without a handler of its own: only its ancestors
        // are searched, not the graphics beneath it.
        var hit = Canvas.Focused?.SceneObject.GetComponentsInChildren<Graphic>().FindLast(graphic =>
            graphic.IsEnabled && graphic.Rect.Contains(position.X, position.Y));

        for (var element = hit?.SceneObject; element is not null; element = element.Parent)
        {
            if (element.GetComponent<IPointerHandler>() is Component { IsEnabled: true } and IPointerHandler handler)
                return handler;
        }

        return null;
    }
}
