using System.Numerics;

namespace EngineHost.UI;

/// <param name="Position">In pixels from the display's top left.</param>
/// <param name="Scroll">In notches of the wheel; positive is to the right and down.</param>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, Vector2 Scroll = default);
