using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// A render texture's surface, as the texture holds it. Letting go of it frees nothing yet: a frame on its way to the
/// window may still draw from it, so the graphics device frees it at the end of the next frame that it draws, when the
/// main thread holds the context again.
/// </summary>
internal sealed class DeviceSurface(SKSurface skia) : IDisposable
{
    public SKSurface Skia => skia;

    public void Dispose()
    {
    }
}
