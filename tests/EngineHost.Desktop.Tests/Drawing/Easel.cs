using System.Drawing;
using System.Numerics;
using EngineHost.Desktop.Drawing;
using EngineHost.UI;
using SkiaSharp;
using TestSupport;

namespace EngineHost.Desktop.Tests.Drawing;

/// <summary>The real renderer over a headless host with one canvas, drawing into memory.</summary>
internal sealed class Easel : IDisposable
{
    private readonly SKBitmap _pixels = new(200, 100);
    private readonly SKCanvas _display;

    public Easel()
    {
        Engine.Window.PixelSize = new Size(_pixels.Width, _pixels.Height);
        _display = new SKCanvas(_pixels);
        Canvas = new SceneObject("Canvas").Add<Canvas>();
    }

    public HeadlessHost Engine { get; } = new();
    public SceneRenderer Renderer { get; } = new(null);
    public Canvas Canvas { get; }

    /// <summary>Puts a component on a new object, which fills its parent or the given pixels of it.</summary>
    public T Add<T>(T component, Rectangle? area = null, Component? parent = null) where T : Component
    {
        var element = new SceneObject(typeof(T).Name, (parent ?? Canvas).SceneObject);
        if (area is { } box)
            element.Placement = Placement.Box(Vector2.Zero, new(box.Width, box.Height), new(box.X, box.Y));
        return element.Add(component);
    }

    /// <summary>Runs a frame, and answers whether it had to be drawn.</summary>
    public bool Draw()
    {
        Engine.RunFrames();
        return Renderer.Render(_display, isLost: false);
    }

    public SKColor this[int x, int y] => _pixels.GetPixel(x, y);

    public SKColor[] Pixels => _pixels.Pixels;

    public int Count(Func<SKColor, bool> matches) => _pixels.Pixels.Count(matches);

    public void AssertShows(Color expected, int x, int y)
    {
        var seen = this[x, y];
        int[] differences = [seen.Red - expected.R, seen.Green - expected.G, seen.Blue - expected.B];
        Assert.True(differences.Max(Math.Abs) <= 4, $"Expected {expected} at {x},{y}, but saw {seen}.");
    }

    public void Dispose()
    {
        Engine.Dispose();
        Renderer.Dispose();
        _display.Dispose();
        _pixels.Dispose();
    }
}
