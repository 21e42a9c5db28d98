using System.Drawing;
using System.Numerics;

namespace EngineHost.UI;

/// <summary>
/// Text, wrapped to its rectangle and shrunk where it would not fit. It may hold the tags <c>b</c>, <c>i</c>,
/// <c>color=…</c>, <c>size=…</c> and <c>link=…</c>, each in angle brackets and closed like an HTML tag.
/// </summary>
public sealed class Label : Graphic
{
    public string? Text { get; set; }

    /// <summary>In canvas units.</summary>
    public float FontSize { get; set; } = 24;

    public bool IsBold { get; set; }

    /// <summary>Where the text sits in its rectangle: (0, 0) is the top left, (1, 1) the bottom right.</summary>
    public Vector2 Alignment { get; set; } = new(0.5f, 0.5f);

    /// <summary>A culture code. It picks the shapes of characters that Chinese, Japanese and Korean share.</summary>
    public string? Language { get; set; }

    public Color LinkColor { get; set; } = Color.LightSkyBlue;

    /// <summary>Whether a soft shadow sets the text off from a busy background.</summary>
    public bool HasShadow { get; set; }

    /// <summary>Where the links lie on the display, in pixels; kept up by whoever draws the label.</summary>
    public List<(string Id, RectangleF Area)> Links { get; } = [];

    /// <summary>The id of the link at a position on the display, or null.</summary>
    public string? LinkAt(Vector2 position) => Links.Find(link => link.Area.Contains(position.X, position.Y)).Id;
}
