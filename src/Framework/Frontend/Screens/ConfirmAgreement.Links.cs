/*
 * Opens the documents that the agreement links to. A click on the legal text and a "goto" message
 * from the inner page both end in OnLink, which has AddressOf turn the tag into an address on the
 * home page's origin and drops the link when there is none. Outside the editor the address goes to
 * a full-screen web view, made at the first link and kept for later ones. That view's events swap
 * it with the inner page and pause or resume the welcome screen.
 */
using EngineHost;
using EngineHost.Media;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Screens;

public sealed partial class ConfirmAgreement
{
    private WebView? fullscreenWebView;

    /// <summary>Opens the link of the legal text that lies under the pointer, if any.</summary>
    public void PointerClick(PointerEvent eventData) => OnLink(textLegalInstrument.LinkAt(eventData.Position));

    private void OnWebMessage(WebMessage message)
    {
        if (message.Path == "goto")
            OnLink(message.Arguments.GetValueOrDefault("url"));
    }

    private void OnLink(string? schemaTag)
    {
        if (string.IsNullOrEmpty(schemaTag) || AddressOf(schemaTag) is not { } address)
            return;

        if (PlatformUtils.IsEditor())
            Host.App.OpenUrl(address);
        else
            Open(fullscreenWebView ??= CreateFullscreenWebView(), address);
    }

    /// <summary>The address of one of the home page's documents; null without a home page, or off its origin.</summary>
    private static string? AddressOf(string tag)
    {
        var homePage = Kernel.GameSettings?.HomePageUrl;
        if (!Uri.TryCreate(homePage, UriKind.Absolute, out var home))
            return null;

        // On a global channel only the part from the last slash counts: "/a/contract" adds
        // "/contract", and a tag without a slash is added whole. Elsewhere the whole tag follows
        // the platform name.
        var address = GameUtils.IsGlobalChannel()
            ? homePage + tag[Math.Max(tag.LastIndexOf('/'), 0)..]
            : $"{homePage}/{Kernel.AgreementPlatName}{tag}";

        // A tag such as "@other.example" or ".other.example" would make the home page's host a mere prefix.
        if (Uri.TryCreate(address, UriKind.Absolute, out var target)
            && target.GetLeftPart(UriPartial.Authority) == home.GetLeftPart(UriPartial.Authority))
            return address;

        Logger.Warn($"link leads away from the home page: {tag}");
        return null;
    }

    private static void Open(WebView view, string address)
    {
        view.UserAgentSuffix = ExtraUserAgent;
        view.Load(address);
        view.Show();
    }

    private WebView CreateFullscreenWebView()
    {
        var welcome = Kernel.Get()!.MediaMask?.GetComponent<WelcomeScreen>();
        var view = groupFullscreenWeb.Add(new WebView { ShowsToolbar = true });
        // The inner page goes only once the full-screen one has finished loading, so it stays
        // visible until then.
        view.PageFinished += () =>
        {
            welcome?.PauseWelcomeVedio();
            groupInnerWeb.SafeSetActiveSelf(false);
        };
        view.ShouldClose += () =>
        {
            welcome?.ResumeWelcomeVedio();
            ShowPage();
            return true;
        };
        return view;
    }

    private void OnScreenResolutionChangedEvent(int width, int height)
    {
        if (groupInnerWeb.IsActiveSelf)
            innerWebView.Relayout();
        // Null until the first link has been opened.
        fullscreenWebView?.Relayout();
    }
}
