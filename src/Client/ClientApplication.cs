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
    public static void Prepare() => Task.Run(WarmUp.Run).Forget();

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
}
