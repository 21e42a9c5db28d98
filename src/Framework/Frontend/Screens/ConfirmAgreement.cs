/*
 * Shows the privacy agreement and holds its caller until the player agrees.
 * WaitPrivacyAgreementConfirmed creates or reuses the shared screen, and UntilConfirmed fills in
 * the texts, loads the contract page and hands out a task. OnAgree stores the consent, completes
 * that task and destroys the screen. OnRefuse only hides the page, which the empty area or the
 * dialog on a global channel can bring back.
 */
using EngineHost;
using EngineHost.Media;
using EngineHost.UI;
using Framework.Logging;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Screens;

/// <summary>The privacy agreement: its page, a legal text with links, and the buttons Agree and Refuse.</summary>
public sealed partial class ConfirmAgreement : SingletonBehaviour<ConfirmAgreement>
{
    public const string TagContract = "contract";
    public const string ExtraUserAgent = "VrellClient";

    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("agreement");

    public required Canvas canvas;
    public required Label textLegalInstrument;
    public required Label textTitle;
    public required Label textRefuse;
    public required Label textAgree;
    public required Button btnRefuse;
    public required Button btnAgree;

    /// <summary>Covers the empty area, and brings the hidden page back.</summary>
    public required Button btnEmpty;

    public required WebView innerWebView;
    public required SceneObject groupFullscreenWeb;
    public required SceneObject groupInnerWeb;

    /// <summary>
    /// Set while a caller waits for the answer, null before that and after agreeing.
    /// </summary>
    private TaskCompletionSource<bool>? _completionSource;
    /// <summary>
    /// Kept beyond ShowTexts because the dialog after a refusal takes its texts from here, in the
    /// same language as the screen.
    /// </summary>
    private KernelInternalTexts texts = new();

    /// <summary>Shows the screen and completes, with true, when the player agrees. Refusing never completes it.</summary>
    public static async Task<bool> WaitPrivacyAgreementConfirmed()
    {
        Host.Preferences.Save();
        SDKIntegration.RaiseQOSEvent(QOSEvent.ShowAuthorizePopUp, 0, null);
        Shared ??= ScreenTemplate.Instantiate<ConfirmAgreement>(
            Kernel.ProjectSettings.AgreementPopupPath, screen => screen.canvas);
        return await Shared.UntilConfirmed();
    }

    public Task<bool> UntilConfirmed()
    {
        ShowTexts();
        // Without a valid home page there is no address: nothing is loaded, and the legal text and
        // buttons still appear.
        if (AddressOf("/" + TagContract) is { } address)
            Open(innerWebView, address);

        _completionSource = new TaskCompletionSource<bool>();
        return _completionSource.Task;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnRefuse.Clicked += () => OnRefuse().Forget(Logger.Error);
        btnAgree.Clicked += OnAgree;
        btnEmpty.Clicked += OnClickEmpty;
        innerWebView.MessageReceived += OnWebMessage;
        Kernel.Get()?.OnScreenResolutionChangedEvent += OnScreenResolutionChangedEvent;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The kernel's event would otherwise go on calling a destroyed screen.
        Kernel.Get()?.OnScreenResolutionChangedEvent -= OnScreenResolutionChangedEvent;
    }

    // The terms are those of the region, so they are put in its language rather than the player's.
    private void ShowTexts()
    {
        var locale = Kernel.Get()!.RegionInfo is { } region ? new LocaleIdentifier(region.Language) : Kernel.Locale;
        texts = Kernel.Get()!.LoadBuiltinTexts(locale);
        textTitle.Text = texts.AgreementTitle;
        textRefuse.Text = texts.Refuse;
        textAgree.Text = texts.Agree;
        textLegalInstrument.Text = texts.LoginLegalInstrument;
        textTitle.Language = textRefuse.Language = textAgree.Language = textLegalInstrument.Language = locale.Code;
    }

    private void OnAgree()
    {
        if (_completionSource is not { } answer)
            return;

        // Cleared before anything else, so that another click on Agree finds no source and neither
        // reports nor completes a second time.
        _completionSource = null;
        ReportAnswer(isRefused: false);
        Host.Preferences.SetString(KernelConst.Preferences.IsAgreementShowed, bool.TrueString);
        Host.Preferences.Save();
        // Comes after the save, because the waiting caller may go on within this call and must
        // find the consent stored.
        answer.SetResult(true);
        SceneObject.Destroy();
    }

    private async Task OnRefuse()
    {
        ReportAnswer(isRefused: true);
        HidePage();
        if (!GameUtils.IsGlobalChannel())
            return;

        // The empty area would bring the page back while the dialog is still open.
        btnEmpty.SafeSetActiveSelf(false);
        var goesBack = await PopupUtils.WaitImportanceConfirm(
            texts.LoginLegalRejectTitle, texts.LoginLegalRejectWord, texts.LoginLegalRejectBack, texts.LoginLegalRejectExit);
        // The dialog has already asked the kernel to quit when it answers false, so nothing is
        // restored here.
        if (!goesBack)
            return;

        btnEmpty.SafeSetActiveSelf(true);
        ShowPage();
    }

    private void OnClickEmpty()
    {
        if (!groupInnerWeb.IsActiveSelf)
            ShowPage();
    }

    private void ShowPage()
    {
        groupInnerWeb.SafeSetActiveSelf(true);
        // The web view has no address when no contract page could be loaded, and is then left
        // hidden.
        if (innerWebView.Url is not null)
            innerWebView.Show();
    }

    private void HidePage()
    {
        groupInnerWeb.SafeSetActiveSelf(false);
        innerWebView.Hide();
    }

    /// <summary>
    /// Sends 1 for a refusal and 0 for consent, so a player who refuses and then agrees produces
    /// both events.
    /// </summary>
    private static void ReportAnswer(bool isRefused) => SDKIntegration.RaiseQOSEvent(
        QOSEvent.AuthorizeResult, 0, new Dictionary<string, object> { ["AuthorizationResult"] = isRefused ? 1 : 0 });
}
