using Client.Screens;
using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework;
using Framework.Settings;
using Microsoft.Extensions.Logging;

namespace Client;

/// <summary>The scene that every start and every re-bootstrap begins with.</summary>
internal static class BootScene
{
    public static void Build(LogLevel logLevel)
    {
        // First, since the screens look for the kernel when they are created.
        var kernel = new SceneObject("Kernel").Add(new Kernel(new KernelProjectSettings(), logLevel));
        kernel.PatchCurtainMask = Curtain();

        new SceneObject("UICamera") { Tag = "UICamera" }.Add(new Camera { Background = Palette.Night });
        var input = new SceneObject("EventSystem");
        input.Add<EventSystem>();
        input.Add<PointerInputModule>();
        input.Add<KeyInputModule>();
    }

    private static SceneObject Curtain()
    {
        var curtain = new SceneObject("PatchCurtainMask");
        curtain.Add(new Canvas { Order = (int)Layer.Curtain });
        curtain.Add(new Image { Color = Palette.Night });
        return curtain;
    }
}
