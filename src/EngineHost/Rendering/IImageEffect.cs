namespace EngineHost.Rendering;

/// <summary>A behaviour on a camera's object that turns the rendered image into the one shown.</summary>
public interface IImageEffect
{
    /// <summary>Called after the camera has rendered; it must fill <paramref name="destination"/>.</summary>
    void OnRendered(RenderTexture source, RenderTexture destination);
}
