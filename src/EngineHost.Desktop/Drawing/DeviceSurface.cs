using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// A render texture's surface, as the texture holds it. Letting go of it frees nothing yet: the graphics device frees it
/// at the end of a frame that it draws, when this thread holds the context, which a frame being presented may be using.
/// </summary>
internal sealed class DeviceSurface(SKSurface skia) : IDisposable
{
    public SKSurface Skia => skia;

    public void Dispose()
    {
    }
}
