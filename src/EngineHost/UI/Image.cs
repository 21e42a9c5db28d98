using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.UI;

/// <summary>A rectangle filled with a colour, a gradient or a tinted texture. Lengths are in canvas units.</summary>
public sealed class Image : Graphic
{
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>The share of the rectangle that is drawn, from the left: 0 to 1.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>When set, the colour runs to this one from the top to the bottom.</summary>
    public Color? BottomColor { get; set; }

    public float CornerRadius { get; set; }
    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; }

    /// <summary>How far a soft dark shadow reaches beyond the rectangle.</summary>
    public float ShadowRadius { get; set; }
}
