using System.Numerics;

namespace Framework.Utils;

public static partial class MathUtils
{
    public static bool InCircle(Vector3 point, Vector3 center, float r) =>
        OnGround(point - center).LengthSquared() <= r * r;

    /// <summary>Whether the point lies in the sector that opens by <paramref name="theta"/> around the direction.</summary>
    public static bool InSector(Vector3 point, Vector3 center, Vector3 direction, float r, float theta)
    {
        var offset = OnGround(point - center);
        return offset.Length() <= r && AngleBetween(OnGround(direction), offset) <= theta * 0.5f;
    }

    /// <summary>Whether the point lies in the rectangle whose length runs along the direction.</summary>
    public static bool InRect(Vector3 point, Vector3 center, Vector3 direction, float length, float width) =>
        InternalInRect(OnGround(point), OnGround(center), OnGround(direction), length, width);

    /// <inheritdoc cref="InRect(Vector3, Vector3, Vector3, float, float)"/>
    public static bool InternalInRect(Vector2 point, Vector2 center, Vector2 direction, float length, float width)
    {
        var forward = Vector2.Normalize(direction);
        var along = forward * (length * 0.5f);
        var across = new Vector2(forward.Y, -forward.X) * (width * 0.5f);
        return InRect(
            point, center + along + across, center - along + across, center - along - across, center + along - across);
    }

    /// <summary>Whether the point lies in the rectangle with these corners, given in order around it.</summary>
    public static bool InRect(Vector2 point, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        GetCross(p1, p2, point) * GetCross(p3, p4, point) >= 0 &&
        GetCross(p2, p3, point) * GetCross(p4, p1, point) >= 0;

    /// <summary>Positive when <paramref name="p"/> lies left of the line from the first point to the second.</summary>
    public static float GetCross(Vector2 p1, Vector2 p2, Vector2 p) =>
        (p2.X - p1.X) * (p.Y - p1.Y) - (p2.Y - p1.Y) * (p.X - p1.X);

    /// <summary>Rotates <paramref name="origin"/> about the axis through the pivot <paramref name="point"/>.</summary>
    public static Vector3 V3RotateAround(Vector3 origin, Vector3 point, Vector3 axis, float angle)
    {
        if (axis == Vector3.Zero)
            return origin;

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.DegreesToRadians(angle));
        return point + Vector3.Transform(origin - point, rotation);
    }

    /// <summary>Whether two intervals meet. The ends of the second may come in either order.</summary>
    public static bool LineOverlap(float low, float high, float endA, float endB) =>
        Math.Min(endA, endB) <= high && Math.Max(endA, endB) >= low;

    /// <summary>Whether the segment meets the axis-aligned rectangle.</summary>
    public static bool RectLineIntersection(Vector2 leftDown, Vector2 rightUp, Vector2 start, Vector2 end)
    {
        if (start.Y > end.Y)
            (start, end) = (end, start);
        if (Math.Max(leftDown.Y, start.Y) > Math.Min(rightUp.Y, end.Y))
            return false;

        // Cuts the segment to the rectangle's height. A level segment that got here needs no cut.
        var xLow = leftDown.Y > start.Y ? XAt(leftDown.Y) : start.X;
        var xHigh = rightUp.Y < end.Y ? XAt(rightUp.Y) : end.X;
        return LineOverlap(leftDown.X, rightUp.X, xLow, xHigh);

        float XAt(float y) => start.X + (end.X - start.X) / (end.Y - start.Y) * (y - start.Y);
    }

    private static Vector2 OnGround(Vector3 vector) => new(vector.X, vector.Z);

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero || b == Vector2.Zero)
            return 0;

        var radians = Math.Atan2(Math.Abs(GetCross(Vector2.Zero, a, b)), Vector2.Dot(a, b));
        return (float)double.RadiansToDegrees(radians);
    }
}
