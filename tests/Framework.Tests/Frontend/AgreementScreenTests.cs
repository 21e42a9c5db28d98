/*
 * Drives the agreement screen from boot to the player's answer on a simulated device. A release
 * supplies the home page, a fake browser records each page that is opened, and the device's
 * AuthorizeResult records show what was answered. Ask and WaitForPage run frames until the screen
 * or its page exists, and the tests then press buttons and inspect the result. The global and
 * domestic channels differ in their addresses and in what Refuse does, and the application id
 * selects between them.
 */
using Backend;
using EngineHost;
using EngineHost.UI;
using Framework.Screens;
using TestSupport;

namespace Framework.Tests.Frontend;

[Collection("Engine")]
public sealed class AgreementScreenTests
{
    private const string Home = "https://home.example";

    /// <summary>
    /// Each region maps to the same home page, so the expected addresses do not depend on the
    /// region that is picked.
    /// </summary>
    private static readonly Release Release =
        new Release().WithSetting("homePages", Deployment.Regions.ToDictionary(region => region.CTag!, _ => Home));

    [Fact]
    public void The_screen_speaks_the_regions_language_and_Agree_is_remembered()
    {
        using var device = new TestDevice(Release with { CallerLocation = new("AS", "JP") }) { HasAgreed = false };
        device.Boot();
        // A stored language must not win over the region's: the button pressed below carries
        // Japanese text, not Korean.
        Host.Preferences.SetString(KernelConst.Preferences.TextLanguage, "ko");
        var page = WaitForPage(device);
        Assert.Equal((Home + "/contract", "VrellClient"), (page.Url, page.UserAgentSuffix));

        device.Press("同意する");
        device.RunUntilGameStarts();
        Assert.True(page.IsClosed);
        Assert.Equal([0], Answers(device));

        // The second boot reaches the game without opening a page, because the answer was stored.
        device.BootToGame();
        Assert.Empty(device.Engine.Browser.Opened);
    }

    [Fact]
    public void In_the_global_channel_Refuse_asks_whether_to_go_back_or_to_leave()
    {
        using var device = Ask(Release);

        device.Press(Kernel.Texts.Refuse);
        Assert.False(device.Shows(Kernel.Texts.AgreementTitle));
        // Back returns to the question, which is why Refuse can be pressed a second time.
        device.Press(Kernel.Texts.LoginLegalRejectBack);
        device.Press(Kernel.Texts.Refuse);
        device.Press(Kernel.Texts.LoginLegalRejectExit);
        device.RunUntilQuit();

        // Each Refuse is recorded when it is pressed, so going back does not take the first one
        // away.
        Assert.Equal([1, 1], Answers(device));
        device.Boot();
        // A refusal is not remembered, so the next boot has to ask again.
        WaitForPage(device);
    }

    [Fact]
    public void In_the_domestic_channel_Refuse_hides_the_page_until_a_click_on_the_empty_area()
    {
        using var device = Ask(Release, TestDevice.DomesticAppId);
        var screen = ConfirmAgreement.Shared!;
        Assert.Equal(Home + "/official/contract", screen.innerWebView.Url);

        device.Press(Kernel.Texts.Refuse);
        Assert.False(screen.innerWebView.IsActiveAndEnabled);
        // The click lands where the Agree button is, yet after a refusal it only brings the page
        // back; the single answer 1 below shows that no agreement was recorded.
        device.Engine.Click(screen.btnAgree.SceneObject);

        Assert.True(screen.innerWebView.IsActiveAndEnabled);
        Assert.Equal([1], Answers(device));
    }

    [Theory]
    [InlineData(HostSettings.DefaultAppId, "goto?url=https://old.example/docs/privacy", Home + "/privacy")]
    [InlineData(TestDevice.DomesticAppId, "goto?url=/docs/privacy", Home + "/official/docs/privacy")]
    [InlineData(HostSettings.DefaultAppId, "goto?url=@other.example", null)]
    [InlineData(HostSettings.DefaultAppId, "goto?url=.other.example", null)]
    [InlineData(HostSettings.DefaultAppId, "goto?url=:8443", null)]
    [InlineData(HostSettings.DefaultAppId, "goto?url=", null)]
    [InlineData(HostSettings.DefaultAppId, "share?url=/privacy", null)]
    public void A_message_of_the_page_opens_only_documents_of_the_home_page(string appId, string message, string? opened)
    {
        using var device = Ask(Release, appId);

        device.Engine.Browser.Opened[0].GoTo("app://" + message);

        // The screen's own page is the first one opened; a second exists only if the message was
        // accepted, otherwise the value is null.
        Assert.Equal(opened, device.Engine.Browser.Opened.ElementAtOrDefault(1)?.Url);
    }

    [Fact]
    public void A_link_covers_the_screen_and_pauses_the_video_until_it_is_closed()
    {
        using var device = Ask(Release);
        var screen = ConfirmAgreement.Shared!;
        var video = device.Engine.Video.Opened.Single();
        // The link is given the whole text as its area, so a click on the text object is sure to
        // hit it.
        screen.textLegalInstrument.Links.Add(("/service", screen.textLegalInstrument.Rect));

        device.Engine.Click(screen.textLegalInstrument.SceneObject);
        var page = device.Engine.Browser.Opened[1];
        // Enter must not answer the covered screen; the empty list of answers at the end checks
        // this.
        device.Engine.Press(Key.Enter);
        page.Finish();
        Assert.Equal((Home + "/service", true, false), (page.Url, video.IsPaused, screen.groupInnerWeb.IsActive));

        device.Engine.Window.PixelSize = new(2560, 720);
        // The page has to follow a change of window size while it is open, which may take some
        // frames.
        device.RunUntil(() => page.Viewport.Size.Width == 2560);
        device.Engine.Press(Key.Escape);
        Assert.Equal((true, false, true), (page.IsClosed, video.IsPaused, screen.groupInnerWeb.IsActive));
        Assert.Empty(Answers(device));
    }

    [Fact]
    public void Without_a_region_or_a_home_page_the_screen_can_still_be_answered()
    {
        // This release has no regions and no homePages setting, so there is no address to open.
        using var device = Ask(new Release().WithSetting("dataCenterRedefine", new { regions = Array.Empty<object>() }));
        Assert.Empty(device.Engine.Browser.Opened);

        device.Press("Agree");

        Assert.Equal("True", Host.Preferences.GetString(KernelConst.Preferences.IsAgreementShowed));
    }

    private static TestDevice Ask(Release release, string appId = HostSettings.DefaultAppId)
    {
        var device = new TestDevice(release) { HasAgreed = false };
        // The application id has to be set before Boot for the host to start in the intended
        // channel.
        device.Settings = device.Settings with { AppId = appId };
        device.Boot();
        device.RunUntil(() => ConfirmAgreement.Shared is not null);
        return device;
    }

    private static FakeBrowser.Page WaitForPage(TestDevice device)
    {
        device.RunUntil(() => device.Engine.Browser.Opened.Count > 0);
        return device.Engine.Browser.Opened[0];
    }

    /// <summary>
    /// The codes are 0 for agreeing and 1 for refusing, in the order in which they were recorded.
    /// </summary>
    private static IEnumerable<int> Answers(TestDevice device) =>
        device.Records("AuthorizeResult").Select(record => (int)record["AuthorizationResult"]!);
}
