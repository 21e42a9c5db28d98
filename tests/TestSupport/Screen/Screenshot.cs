using System.Drawing;
using System.Text;

namespace TestSupport;

/// <summary>The pixels of a window at one moment.</summary>
public sealed class Screenshot
{
    private readonly ReadOnlyMemory<byte> _rgb;

    /// <param name="ppm">A binary portable pixmap: "P6", the width, the height, 255, and the pixels.</param>
    internal Screenshot(byte[] ppm)
    {
        if (Encoding.ASCII.GetString(ppm, 0, Math.Min(ppm.Length, 32)).Split() is not ["P6", var width, var height, ..])
            throw new InvalidOperationException("The window is gone, or is not shown.");
        Size = new Size(int.Parse(width), int.Parse(height));
        _rgb = ppm.AsMemory(^(Size.Width * Size.Height * 3));
    }

    public Size Size { get; }

    public Color this[int x, int y]
    {
        get
        {
            var pixel = _rgb.Span[((y * Size.Width + x) * 3)..];
            return Color.FromArgb(pixel[0], pixel[1], pixel[2]);
        }
    }

    /// <summary>Whether a pixel has this colour, give or take a little in each channel.</summary>
    public bool Shows(Color color, int x, int y, int tolerance = 12) =>
        // A window that is being resized, or slides back from being minimised, may not have that pixel yet.
        x < Size.Width && y < Size.Height && Distance(this[x, y], color) <= tolerance;

    /// <summary>The positions of all pixels of this colour, row by row.</summary>
    public IEnumerable<Point> Find(Color color, int tolerance = 12) =>
        from y in Enumerable.Range(0, Size.Height)
        from x in Enumerable.Range(0, Size.Width)
        where Shows(color, x, y, tolerance)
        select new Point(x, y);

    private static int Distance(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
