using Client.Screens;
using EngineHost;
using Framework;
using Framework.Settings;
using Microsoft.Extensions.Logging;

namespace Client;

/// <summary>Everything that is built into the application, as a running host sees it.</summary>
public static class ClientApplication
{
    /// <summary>Starts on a worker what can be done before there is a host. Call it before the window is opened.</summary>
    public static void Prepare(HostSettings settings) =>
        WarmUp.Run(settings.CacheFolder, ("the console", OpenConsole));

    /// <summary>Registers the scenes, templates and texts. The boot scene loads at the end of the next frame.</summary>
    public static void Start(LogLevel logLevel = LogLevel.Error)
    {
        BuiltinTexts.Register();
        var project = new KernelProjectSettings();
        Host.Assets.AddTemplate(project.ConfirmPopupPath, PopupTemplate.Build);
        Host.Assets.AddTemplate(project.AgreementPopupPath, AgreementTemplate.Build);
        Host.Assets.AddScene(KernelConst.StartScene, () => BootScene.Build(project, logLevel));
        Host.Assets.AddScene(KernelConst.EmptyScene, () => { });
        Host.Scenes.LoadAsync(KernelConst.StartScene).Forget();
    }

    // The log's first line would open the console's streams and read the terminal's settings, on the main thread: a
    // write of nothing does it without printing.
    private static void OpenConsole()
    {
        _ = Console.Out;
        _ = Console.Error;
        using var output = Console.OpenStandardOutput();
        output.Write([]);
    }
}
