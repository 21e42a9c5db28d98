namespace EngineHost.Rendering;

/// <summary>An image on the graphics device that can be drawn into. It has no mipmaps.</summary>
public sealed class RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default)
    : Texture(width, height)
{
    private const int MaxFreeTemporaries = 8;

    private static readonly List<RenderTexture> FreeTemporaries = [];

    public RenderTextureFormat Format => format;

    /// <summary>The window's own object behind the texture, made when it is first drawn into.</summary>
    public IDisposable? Surface { get; set; }

    /// <summary>Takes a texture from the pool of temporary ones, or makes one.</summary>
    public static RenderTexture GetTemporary(int width, int height, RenderTextureFormat format)
    {
        var texture = FreeTemporaries.Find(free => (free.Width, free.Height, free.Format) == (width, height, format));
        if (texture is null)
            return new RenderTexture(width, height, format);
        FreeTemporaries.Remove(texture);
        return texture;
    }

    /// <summary>Gives a temporary texture back to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture texture)
    {
        FreeTemporaries.Add(texture);
        if (FreeTemporaries.Count <= MaxFreeTemporaries)
            return;
        FreeTemporaries[0].Unload();
        FreeTemporaries.RemoveAt(0);
    }

    public override void Unload()
    {
        Surface?.Dispose();
        Surface = null;
        base.Unload();
    }
}
