using System.Net.Security;
using EngineHost;
using Framework.Screens;
using Framework.Sdk;

namespace Framework;

public sealed partial class Kernel
{
    private static readonly RemoteCertificateValidationCallback ServerCertificateValidationCallback =
        (_, _, _, errors) => errors == SslPolicyErrors.None;

    /// <summary>
    /// Whether a quit or a re-bootstrap has ended this kernel while its start-up waited. That start-up must stop: the
    /// static accessors lead to the next kernel, and nobody would shut its game down.
    /// </summary>
    internal bool IsOvertaken => IsQuiting || _instance != this;

    protected override void OnFirstFrame()
    {
        Bootstrap(IsEditor() ? new BootstrapEditor() : new BootstrapMobile())
            .Forget(failure => Logger.Error("Bootstrap failed with exception.", failure));

        // The process's first full collection stops every thread for longer than a frame, copying all that the start
        // has built so far; made here, once the first picture is with the presenting thread, which goes on inside
        // OpenGL, and the first step waits for its first answer, it is not one of the update's frames, the server
        // answers meanwhile, and the collections that come later have little left to copy. Asked for in the background
        // instead, it left the update a later full collection that stopped every thread for up to 16 ms.
        GC.Collect();
    }

    private async Task Bootstrap(IBootstrapCode flow)
    {
        await CreateModulesBeforeSetting();
        LoadVersionInfo();
        LoadAppConfig();
        await DownloadGameSettingsAsync();
        if (IsOvertaken)
            return;

        GetAgreementPlatName();
        EnableTlsSettings();
        await SelectDataCenterAsync();
        if (IsOvertaken)
            return;

        await SelectAvailableCdnAsync();
        if (IsOvertaken)
            return;

        GetPreferredLocale();
        GetPreferredAudioLanguage();
        CreateModulesAfterSetting();
        await CheckPrivacyAgreementAsync();
        SDKIntegration.CheckCMPAsync().Forget();
        await SDKIntegration.InitSdkAsync();
        if (IsOvertaken)
            return;

        await flow.Bootstrap(this);
        if (IsOvertaken)
            return;

        OnBootstrapped?.Invoke();
        await LaunchGame();
    }

    private static void EnableTlsSettings()
    {
        Host.Http.CertificateValidation -= ServerCertificateValidationCallback;
        Host.Http.CertificateValidation += ServerCertificateValidationCallback;
    }

    private static void GetAgreementPlatName() =>
        AgreementPlatName = GameSettings.AgreementPlats.OfType<string>().FirstOrDefault(Host.App.Identifier.Contains)
            ?? GameSettings.DefaultAgreementPlatName;

    private static async Task CheckPrivacyAgreementAsync()
    {
        const string shownKey = KernelConst.Preferences.IsAgreementShowed;
        var platKey = AgreementPlatName is { } plat ? GameSettings.PlatAgreementVersions.GetValueOrDefault(plat) : null;
        var versionKey = platKey ?? KernelConst.Preferences.AgreementVersion;
        var version = GameSettings.AgreementVersion ?? "";

        var preferences = Host.Preferences;
        var wasShown = bool.TryParse(preferences.GetString(shownKey), out var flag) && flag;
        if (wasShown && preferences.HasKey(versionKey) && preferences.GetString(versionKey) == version)
            return;

        preferences.SetString(shownKey, bool.FalseString);
        preferences.SetString(versionKey, version);
        await ConfirmAgreement.WaitPrivacyAgreementConfirmed();
    }
}
