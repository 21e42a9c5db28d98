using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>A texture as a step sees it: it equals another only while the texture has not changed.</summary>
internal readonly record struct Picture(DeviceTexture Texture, int Revision, bool IsBilinear)
{
    public bool IsOpaque { get; init; }

    /// <summary>A shader that fills the rectangle with it; null when it has no pixels.</summary>
    public SKShader? StretchOver(SKRect rect) => Texture.StretchOver(rect);
}
