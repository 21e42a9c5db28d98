using Client.Screens;
using EngineHost;
using EngineHost.UI;
using Framework;
using Framework.Screens;
using Framework.Settings;
using Microsoft.Extensions.Logging;

namespace Client;

/// <summary>The scene that every start and every re-bootstrap begins with.</summary>
internal static class BootScene
{
    public static void Build(KernelProjectSettings project, LogLevel logLevel)
    {
        // First, since the screens look for the kernel when they are created.
        var kernel = new SceneObject("Kernel").Add(new Kernel(project, logLevel));
        kernel.MediaMask = WelcomeTemplate.Build();
        kernel.PatchCurtainMask = BuildCurtain();
        SplashTemplate.Build();
        BuildInput();
    }

    private static SceneObject BuildCurtain()
    {
        var curtain = Widgets.Screen("PatchCurtainMask", Layer.Curtain).SceneObject;
        curtain.AddBackdrop();
        curtain.AddEmblem(Placement.Box(Widgets.Middle, new(96)));
        return curtain;
    }

    // Kept, so that the kernel's dialogs can still be answered in the game's own scenes.
    private static void BuildInput()
    {
        var input = new SceneObject("EventSystem");
        input.Add(new CanvasEventSystem { baseInputModules = [input.Add<PointerInputModule>(), input.Add<KeyInputModule>()] });
        input.Add<DoNotDestroy>();
    }
}
