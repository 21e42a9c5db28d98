namespace EngineHost.Rendering;

public enum RenderTextureFormat
{
    /// <summary>Eight bits to a channel.</summary>
    Color32 = 0,

    /// <summary>A 16-bit floating-point number to a channel.</summary>
    ColorHalf = 2,

    /// <summary>Whatever the display itself uses; always supported.</summary>
    Default = 7,
}
