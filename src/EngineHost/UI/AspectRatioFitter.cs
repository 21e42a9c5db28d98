using System.Drawing;

namespace EngineHost.UI;

/// <summary>
/// Replaces its object's placement: centred at a fixed aspect ratio and just large enough to cover the parent.
/// </summary>
public sealed class AspectRatioFitter : Component
{
    /// <summary>Width divided by height.</summary>
    public float Ratio { get; set; } = 1;

    internal RectangleF Fit(RectangleF parent)
    {
        var width = Math.Max(parent.Width, parent.Height * Ratio);
        return RectangleF.Inflate(parent, (width - parent.Width) / 2, (width / Ratio - parent.Height) / 2);
    }
}
