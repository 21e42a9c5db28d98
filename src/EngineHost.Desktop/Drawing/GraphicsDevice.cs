using EngineHost.Rendering;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>The textures, render surfaces and shaders of one graphics context.</summary>
/// <param name="context">Null to draw in memory.</param>
internal sealed class GraphicsDevice(GRContext? context) : IDisposable
{
    private readonly FrameCache<Texture, DeviceTexture> _textures = new(texture => new DeviceTexture(texture, context));
    private readonly Dictionary<string, SKRuntimeEffect?> _effects = [];

    // Held here so that the surface of a forgotten or unloaded texture is freed on this thread while it holds the
    // context, never by the finalizer's.
    private readonly List<(WeakReference Owner, DeviceSurface Surface)> _surfaces = [];

    public bool Supports(RenderTextureFormat format) =>
        context is null || context.GetMaxSurfaceSampleCount(ColorTypeOf(format)) > 0;

    public Picture PictureOf(Texture texture) => new(_textures[texture], texture.Revision, texture.IsBilinear);

    /// <summary>The canvas that draws into a texture, which counts as changed from now on.</summary>
    public SKCanvas BeginDrawing(RenderTexture texture)
    {
        texture.SetPixels(null);
        return ((DeviceSurface)(texture.Surface ??= CreateSurface(texture))).Skia.Canvas;
    }

    /// <summary>The step that copies a texture through a material; unchanged without one, or with a broken one.</summary>
    public DrawStep CopyStep(Texture source, SKRect target, Material? material)
    {
        if (material is null || EffectOf(material) is not { } effect)
            return new BoxStep(target, SKColors.White) { Picture = PictureOf(source) };

        // Converted, not queried: the runtime's queries over these values, not compiled ahead of time, were compiled
        // on the main thread in the first frame.
        string[] uniforms = [.. effect.Uniforms], children = [.. effect.Children];
        return new MaterialStep(
            target,
            effect,
            Array.ConvertAll(uniforms, name => material.Values.TryGetValue(name, out var value) ? value : (float?)null),
            Array.ConvertAll(children, name => PictureOf(Material.GlobalTextures.GetValueOrDefault(name, source))));
    }

    public void EndFrame()
    {
        _textures.EndFrame();
        for (var i = _surfaces.Count - 1; i >= 0; i--)
        {
            if (_surfaces[i].Owner.Target is RenderTexture owner && owner.Surface == _surfaces[i].Surface)
                continue;
            _surfaces[i].Surface.Skia.Dispose();
            _surfaces.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        foreach (var (owner, surface) in _surfaces)
        {
            (owner.Target as RenderTexture)?.Unload();
            surface.Skia.Dispose();
        }

        foreach (var effect in _effects.Values)
            effect?.Dispose();
    }

    private static SKColorType ColorTypeOf(RenderTextureFormat format) =>
        format == RenderTextureFormat.ColorHalf ? SKColorType.RgbaF16 : SKColorType.Rgba8888;

    private DeviceSurface CreateSurface(RenderTexture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, ColorTypeOf(texture.Format), SKAlphaType.Premul);
        var surface = new DeviceSurface(
            (context is null ? SKSurface.Create(info) : SKSurface.Create(context, budgeted: true, info))
            ?? throw new NotSupportedException($"A render texture of {info.Width}x{info.Height} cannot be made."));
        _surfaces.Add((new WeakReference(texture), surface));
        return surface;
    }

    private SKRuntimeEffect? EffectOf(Material material)
    {
        if (_effects.TryGetValue(material.ShaderSource, out var effect))
            return effect;

        effect = SKRuntimeEffect.CreateShader(material.ShaderSource, out var errors);
        if (effect is null)
            EngineConsole.LogError($"A material's shader does not compile: {errors}");
        return _effects[material.ShaderSource] = effect;
    }
}
