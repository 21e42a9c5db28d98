/*
 * Stands in for a window whose size a test can set, and draws nothing.
 */
using System.Drawing;
using EngineHost.Platform;
using EngineHost.Rendering;

namespace TestSupport;

public sealed class FakeWindow : IWindow
{
    public Size PixelSize { get; set; } = new(1280, 720);
    public bool KeepsAwake { get; set; }

    /// <summary>The material of each blit so far.</summary>
    public List<Material?> Blits { get; } = [];

    /// <summary>
    /// Refuses ColorHalf alone, so a caller that asks for it gets false.
    /// </summary>
    public bool Supports(RenderTextureFormat format) => format != RenderTextureFormat.ColorHalf;

    /// <summary>
    /// A blit without a material still adds an entry, which is null.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture destination, Material? material) => Blits.Add(material);
}
