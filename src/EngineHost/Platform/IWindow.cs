using System.Drawing;
using EngineHost.Rendering;

namespace EngineHost.Platform;

/// <summary>The device's display.</summary>
public interface IWindow
{
    Size PixelSize { get; }

    /// <summary>While true, the display does not go to sleep.</summary>
    bool KeepsAwake { get; set; }

    bool Supports(RenderTextureFormat format);

    /// <summary>Copies one image into another through a material; unchanged without one.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material);
}
