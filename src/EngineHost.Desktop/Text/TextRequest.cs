using System.Drawing;
using System.Numerics;

namespace EngineHost.Desktop.Text;

/// <summary>Everything that a layout depends on, so that equal requests can share one.</summary>
/// <param name="FontSize">In canvas units.</param>
/// <param name="Scale">Pixels to a canvas unit.</param>
/// <param name="Box">The room for the text, in pixels.</param>
internal readonly record struct TextRequest(string Text, float FontSize, float Scale, SizeF Box)
{
    public bool HasMarkup { get; init; }
    public bool IsBold { get; init; }
    public string? Language { get; init; }
    public Vector2 Alignment { get; init; }
}
