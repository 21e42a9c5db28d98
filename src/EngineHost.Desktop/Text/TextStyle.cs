using System.Drawing;

namespace EngineHost.Desktop.Text;

/// <summary>What the tags around a piece of text say; what they leave open comes from the label.</summary>
/// <param name="Size">In canvas units.</param>
internal sealed record TextStyle(
    bool IsBold = false,
    bool IsItalic = false,
    Color? Color = null,
    float? Size = null,
    string? Link = null)
{
    public static readonly TextStyle Plain = new();
}
