/*
 * Checks how a request reaches the SDK back end and how a reply finds its callback. Requests go
 * through OskraSDKInterface.Instance; replies come in through RouterResult, which matches them to
 * a registered callback by their url. Both depend on the running host, so a test opens a
 * HeadlessHost before it uses them.
 */
using EngineHost;
using EngineHost.Platform;
using Framework.Sdk;
using TestSupport;

namespace Framework.Tests.Frontend.Sdk;

[Collection("Engine")]
public sealed class RouterTests
{
    private const string Init = "oskrasdk://api/game/init";

    private readonly List<string> _replies = [];

    private static OskraSDKCallback Receiver => OskraSDKCallback.GetInstance();

    [Fact]
    public void Of_two_open_requests_only_the_later_is_answered_once_and_across_a_scene_load()
    {
        using var engine = new HeadlessHost();
        // Taken before the scene changes, so that the last assertion can show that the same router
        // lived on.
        var router = OskraSDKInterface.Instance;
        Host.Assets.AddScene("next", () => { });
        engine.Await(Host.Scenes.LoadAsync("next"));

        router.OskraRouter(Init, "{}", _ => _replies.Add("to the first"));
        // Registering the same url again replaces the first callback, so "to the first" is never
        // heard.
        router.OskraRouter(Init, "{}", _replies.Add);
        Assert.Empty(_replies);
        // The reply does not come within the call itself but needs frames to run.
        engine.RunFrames(2);

        Assert.StartsWith("""{"ret":0,""", Assert.Single(_replies));
        Assert.Same(router, OskraSDKInterface.Instance);
    }

    /// <summary>
    /// Each case sends firstReply and then "last". The first five do not match "u" and leave the
    /// callback in place. A match without content uses up an ordinary callback without calling it:
    /// had a global one been called with an empty text, the joined result would be " last". A date
    /// stays as written, and an object arrives as compact JSON.
    /// </summary>
    [Theory]
    [InlineData("", false, "last")]
    [InlineData("<html>", false, "last")]
    [InlineData("""["u"]""", false, "last")]
    [InlineData("""{"content":"x"}""", false, "last")]
    [InlineData("""{"url":"other","content":"x"}""", false, "last")]
    [InlineData("""{"url":"u"}""", false, "")]
    [InlineData("""{"url":"u"}""", true, "last")]
    [InlineData("""{"url":"u","content":"2026-01-02T03:04:05Z"}""", false, "2026-01-02T03:04:05Z")]
    [InlineData("""{"url":"u","content":{"ret": 0}}""", true, """{"ret":0} last""")]
    public void A_reply_uses_up_its_callback_unless_that_is_global(string firstReply, bool isGlobal, string heard)
    {
        using var engine = new HeadlessHost();
        Receiver.RegisterCallback("u", _replies.Add, isGlobal);

        Receiver.RouterResult(firstReply);
        Receiver.RouterResult("""{"url":"u","content":"last"}""");

        Assert.Equal(heard, string.Join(' ', _replies));
    }

    [Fact]
    public void Each_host_gets_the_back_end_of_its_own_platform()
    {
        // The hosts run one after the other, and returning to Android shows that no back end is
        // carried over from an earlier host.
        Assert.IsType<SDKInterfaceAndroid>(BackEndOf(DevicePlatform.Android));
        Assert.IsType<SDKInterfaceEditor>(BackEndOf(DevicePlatform.Windows));
        Assert.IsType<SDKInterfaceAndroid>(BackEndOf(DevicePlatform.Android));
        Assert.IsType<SDKInterfaceEditor>(BackEndOf(DevicePlatform.Android, isEditor: true));

        static OskraSDKInterface BackEndOf(DevicePlatform platform, bool isEditor = false)
        {
            using var engine = new HeadlessHost(settings => settings with { Platform = platform, IsEditor = isEditor });
            var backEnd = OskraSDKInterface.Instance;
            var lastWords = new SceneObject("game");
            lastWords.Add<ReportsItsEnd>();
            // Keeps the object alive until the host is disposed on return, so that its OnDestroy
            // runs during the shutdown.
            lastWords.KeepAcrossScenes();
            return backEnd;
        }
    }

    [Fact]
    public void A_failing_native_call_is_logged_and_swallowed()
    {
        using var engine = new HeadlessHost();

        // The failed call gives the default of its result type, here 0.
        Assert.Equal(0, new SDKInterfaceAndroid().SDKCall<int>("noSuchMethod"));
        Assert.Contains("noSuchMethod", Assert.Single(engine.Errors));
    }

    // Uses the router while the host shuts down, after the receiver is gone.
    private sealed class ReportsItsEnd : Behaviour
    {
        protected override void OnDestroy() => OskraSDKInterface.Instance.OskraRouter("oskrasdk://api/track", "{}", null);
    }
}
