using EngineHost;
using EngineHost.Rendering;

namespace Framework.Utils;

public static class RenderTextureUtils
{
    /// <summary>
    /// A clamped, bilinear texture from the pool, in the default format when the device lacks the given one. Give it
    /// back with <see cref="RenderTexture.ReleaseTemporary"/>.
    /// </summary>
    public static RenderTexture GetRT(
        int width, int height, string name = "Temporary", RenderTextureFormat rtFormat = RenderTextureFormat.Default)
    {
        var format = Host.Window.Supports(rtFormat) ? rtFormat : RenderTextureFormat.Default;
        var texture = RenderTexture.GetTemporary(width, height, format);
        texture.Name = $"{name}_RT_{width}x{height}";
        texture.IsClamped = true;
        texture.IsBilinear = true;
        texture.Anisotropy = 1;
        return texture;
    }
}
