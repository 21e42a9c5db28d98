using System.Drawing;
using System.Numerics;

namespace EngineHost.UI;

/// <summary>
/// A rectangle within a parent. Each corner is an anchor, given as a share of the parent's size from its top left,
/// plus an offset in canvas units.
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    /// <summary>The whole parent, less a margin at each side.</summary>
    public static Placement Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, new(left, top), new(-right, -bottom));

    /// <summary>A box of a fixed size whose own <paramref name="anchor"/> point lies on the parent's, then moved.</summary>
    public static Placement Box(Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        new(anchor, anchor, offset - size * anchor, offset + size * (Vector2.One - anchor));

    /// <summary>A strip across the parent, at a distance from its top.</summary>
    public static Placement Top(float height, float distance = 0, float sideMargin = 0) =>
        new(Vector2.Zero, Vector2.UnitX, new(sideMargin, distance), new(-sideMargin, distance + height));

    /// <summary>A strip across the parent, at a distance from its bottom.</summary>
    public static Placement Bottom(float height, float distance = 0, float sideMargin = 0) =>
        new(Vector2.UnitY, Vector2.One, new(sideMargin, -distance - height), new(-sideMargin, -distance));

    /// <summary>The rectangle in pixels, given the parent's and the pixels to a canvas unit.</summary>
    public RectangleF Within(RectangleF parent, float scale)
    {
        Vector2 origin = parent.Location.ToVector2(), size = parent.Size.ToVector2();
        var min = origin + size * AnchorMin + OffsetMin * scale;
        var max = origin + size * AnchorMax + OffsetMax * scale;
        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }
}
