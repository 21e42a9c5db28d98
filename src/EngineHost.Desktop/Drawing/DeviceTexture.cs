using EngineHost.Rendering;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>A texture's copy on the graphics device, uploaded again only when the texture has changed.</summary>
internal sealed class DeviceTexture(Texture texture, GRContext? context) : IDisposable
{
    private SKImage? _uploaded;
    private int? _uploadedRevision;

    public SKShader? StretchOver(SKRect rect)
    {
        // A snapshot shares the surface's memory, as long as it is let go before the surface is drawn into again.
        using var snapshot = ((texture as RenderTexture)?.Surface as DeviceSurface)?.Skia.Snapshot();
        var placement = SKMatrix.CreateScaleTranslation(
            rect.Width / texture.Width, rect.Height / texture.Height, rect.Left, rect.Top);
        return (snapshot ?? Uploaded())?.ToShader(
            SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SamplingFor(rect), placement);
    }

    public void Dispose() => _uploaded?.Dispose();

    private SKSamplingOptions SamplingFor(SKRect rect)
    {
        if (!texture.IsBilinear || rect.Size == texture.Bounds().Size)
            return new SKSamplingOptions(SKFilterMode.Nearest);

        // Below half its size, plain filtering would skip pixels and fray thin lines.
        var isMuchSmaller = rect.Width * 2 < texture.Width && texture is not RenderTexture;
        return new SKSamplingOptions(SKFilterMode.Linear, isMuchSmaller ? SKMipmapMode.Linear : SKMipmapMode.None);
    }

    private SKImage? Uploaded()
    {
        if (_uploadedRevision == texture.Revision)
            return _uploaded;

        _uploaded?.Dispose();
        _uploadedRevision = texture.Revision;
        return _uploaded = Upload();
    }

    private unsafe SKImage? Upload()
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        if (info.IsEmpty || texture.Pixels is not { } pixels || pixels.Length < info.BytesSize64)
            return null;
        if (context is null)
            return SKImage.FromPixelCopy(info, pixels);

        fixed (byte* address = pixels)
        {
            using var inPlace = SKImage.FromPixels(info, (nint)address, info.RowBytes);
            return inPlace.ToTextureImage(context);
        }
    }
}
