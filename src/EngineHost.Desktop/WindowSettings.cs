using System.Drawing;

namespace EngineHost.Desktop;

/// <param name="Size">The size that the window opens at.</param>
public sealed record WindowSettings(string Title, Size Size)
{
    public static Size SmallestSize => new(320, 180);
    public static Size LargestSize => new(8192, 8192);
}
