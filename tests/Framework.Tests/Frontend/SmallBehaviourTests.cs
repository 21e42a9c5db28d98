/*
 * Holds independent checks of small pieces of the front end: the splash, key input to a popup,
 * canvas scaling, the camera pass and the translated texts. Tests that need a running kernel boot
 * a TestDevice, and those that only draw or lay out use a bare HeadlessHost. The tests step time
 * and frames themselves through Advance and RunFrames, which is why they can compare exact values.
 */
using System.Text.RegularExpressions;
using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework.Screens;
using TestSupport;

namespace Framework.Tests.Frontend;

[Collection("Engine")]
public sealed class SmallBehaviourTests
{
    /// <summary>
    /// A locale without a logo of its own, such as "fr", falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zh_hans")]
    [InlineData("ko", "ko")]
    [InlineData("fr", "en")]
    public void The_splash_fades_the_locales_logo_in_holds_it_and_fades_it_out(string locale, string logo)
    {
        using var device = new TestDevice();
        device.BootToGame();
        Kernel.Locale = locale;
        var root = new SceneObject("splash");
        var group = root.Add<FadeGroup>();
        var splash = root.Add(new SplashController(group)
        {
            en = new("en", root),
            ko = new("ko", root),
            zh_hans = new("zh_hans", root),
        });
        var opacities = new List<float>();
        var hasEnded = false;

        splash.StartSplash(() => hasEnded = true);
        // The bound of 20 steps, or ten seconds, keeps a splash that never ends from hanging the
        // test.
        for (var i = 0; i < 20 && !hasEnded; i++)
        {
            device.Engine.Advance(TimeSpan.FromSeconds(0.5));
            opacities.Add(group.Opacity);
        }

        // One sample every half second: full after 1 s, held until 4 s, gone at 5 s. The loop
        // stops at the callback, so the ten entries also show that it came at 5 s and not before.
        Assert.Equal([0.5f, 1, 1, 1, 1, 1, 1, 1, 0.5f, 0], opacities);
        Assert.Equal(logo, Assert.Single(root.Children, child => child.IsActive).Name);
    }

    [Fact]
    public void A_paused_event_system_or_a_disabled_module_answers_nothing()
    {
        using var device = new TestDevice();
        device.BootToGame();
        var input = Host.Scenes.FindAll<CanvasEventSystem>().Single();
        var answer = ConfirmPopup.ShowConfirm("title", "message");

        // Enter is pressed once with ticking off and once with module 0 chosen. Had either press
        // got through, it would have confirmed the popup, and the answer would not be the false
        // that Escape gives.
        input.isTickEnabled = false;
        device.Engine.Press(Key.Enter);
        input.isTickEnabled = true;
        input.ChangeInputModule(0);
        device.Engine.Press(Key.Enter);
        input.ChangeInputModule(1);
        device.Engine.Press(Key.Escape);

        Assert.False(device.Engine.Await(answer));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 3440 x 1440 these are 2.6875
    /// and 2, so 2 is used; for 640 x 960 they are 0.5 and 1.33, so 0.5 is used.
    /// </summary>
    [Theory]
    [InlineData(800, 450, 0.625f)]
    [InlineData(3440, 1440, 2)]
    [InlineData(640, 960, 0.5f)]
    public void A_canvas_keeps_its_whole_reference_area_on_the_display(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        var screen = new SceneObject("screen");
        var canvas = screen.Add<Canvas>();
        screen.Add<CanvasScaler>();
        screen.Add<AspectRatioAdjuster>();

        host.Window.PixelSize = new(width, height);
        host.RunFrames();

        Assert.Equal(scale, canvas.Scale);
    }

    [Fact]
    public void The_camera_pass_draws_the_transition_while_it_runs_and_the_gamma_conversion_otherwise()
    {
        using var host = new HeadlessHost();
        Material gamma = new("gamma"), wipe = new("wipe");
        RenderTexture source = new(4, 4), destination = new(4, 4);
        var camera = new SceneObject("camera");
        var transition = camera.Add(new ScreenTransition(wipe));
        var pass = camera.Add(new UIGammaCorrection { gammaToLinear = gamma });

        transition.Play(seconds: 1);
        pass.OnRendered(source, destination);
        // Uses up the whole second of the transition, so the next pass falls back to the gamma
        // material.
        host.Advance(TimeSpan.FromSeconds(1));
        pass.OnRendered(source, destination);

        Assert.Equal([wipe, gamma], host.Window.Blits);
        Assert.Same(source, Material.GlobalTextures["_MainTex"]);
    }

    [Fact]
    public void Every_language_has_every_text_with_the_same_placeholders_and_links()
    {
        using var device = new TestDevice();
        device.Boot();
        var english = TextsOf("en");

        foreach (var locale in new[] { "zh-hans", "zh-hant", "ja", "ko" })
        {
            // Guards against a locale that silently shows the English texts, which would pass the
            // comparison of markers.
            Assert.NotEqual(english, TextsOf(locale));
            Assert.Equal(english.Select(Markers), TextsOf(locale).Select(Markers));
        }

        static List<string> TextsOf(string locale)
        {
            Kernel.Locale = locale;
            // Reads the public fields by reflection, so a newly added text is covered as well.
            // IsType fails on null, which catches a text that a language lacks.
            return [.. typeof(KernelInternalTexts).GetFields().Select(field => Assert.IsType<string>(field.GetValue(Kernel.Texts)))];
        }

        // Sorted, because a translation may change the word order: "{1} of {0}" and "{0}/{1}" both
        // give "{0}{1}".
        static string Markers(string text) => string.Concat(Regex.Matches(text, @"\{\d\}|<.*?>").Select(m => m.Value).Order());
    }
}
