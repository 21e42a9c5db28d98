/*
 * Creates screens from template assets and fails with an exception when the asset or the expected
 * component is missing.
 */
using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;

namespace Framework.Screens;

internal static class ScreenTemplate
{
    /// <summary>Creates a screen from its template, on the interface camera when the scene has one.</summary>
    public static T Instantiate<T>(string path, Func<T, Canvas> canvasOf) where T : Component
    {
        var created = Host.Assets.Instantiate(path) ?? throw new Exception($"Essential asset @{path} was missing.");
        if (created.GetComponent<T>() is not { } screen)
        {
            // The caller never receives this object, so it would stay in the scene if it were not
            // destroyed before the throw.
            created.Destroy();
            throw new Exception($"Essential component {typeof(T).Name} on @{path} was missing.");
        }

        if (Host.Scenes.FindWithTag("UICamera")?.GetComponent<Camera>() is { } camera)
            canvasOf(screen).Camera = camera;
        return screen;
    }
}
