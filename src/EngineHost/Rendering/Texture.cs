namespace EngineHost.Rendering;

/// <summary>An image in memory: rows from the top, four bytes to a pixel in the order blue, green, red, alpha.</summary>
public class Texture(int width, int height, byte[]? pixels = null) : EngineObject
{
    public int Width => width;
    public int Height => height;

    /// <summary>Null once unloaded, and for an image that lives only on the graphics device.</summary>
    public byte[]? Pixels { get; private set; } = pixels;

    /// <summary>Grows with every change, so that whoever draws the texture knows when its copy is stale.</summary>
    public int Revision { get; private set; }

    public bool IsClamped { get; set; }
    public bool IsBilinear { get; set; } = true;
    public int Anisotropy { get; set; }

    public void SetPixels(byte[]? newPixels)
    {
        Pixels = newPixels;
        Revision++;
    }

    /// <summary>Frees the texture's memory; it draws nothing from then on.</summary>
    public virtual void Unload() => SetPixels(null);

    private protected override void TearDown() => Unload();
}
