using EngineHost;
using EngineHost.Rendering;

namespace Framework.Screens;

/// <summary>A camera's last pass: the screen transition while one runs, the gamma-to-linear conversion otherwise.</summary>
public sealed class UIGammaCorrection : Behaviour, IImageEffect
{
    /// <summary>The shader input that holds the camera's image.</summary>
    public const string MainTex = "_MainTex";

    public Material? gammaToLinear;

    /// <summary>Carried for the game; this pass does not use it.</summary>
    public Material? linearToGamma;

    private ScreenTransition? _transitionEffect;

    public void OnRendered(RenderTexture source, RenderTexture destination)
    {
        Material.GlobalTextures[MainTex] = source;
        Host.Window.Blit(
            source, destination, _transitionEffect is { IsInTransition: true } ? _transitionEffect.Material : gammaToLinear);
    }

    protected override void OnCreate() => _transitionEffect = GetComponent<ScreenTransition>();
}
