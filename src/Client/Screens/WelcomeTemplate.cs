/*
 * Builds the welcome screen on the lowest layer: a backdrop, a video, a scrim, two lines of text
 * and a progress bar, all passed to WelcomeScreen at the end. The order in which children are
 * added is the order in which they are painted, so the scrim has to come after the video and
 * before the texts. The canvas gets a camera of its own, whose transition fades the picture in.
 */
using System.Drawing;
using System.Numerics;
using EngineHost;
using EngineHost.Media;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework;
using Framework.Screens;

namespace Client.Screens;

internal static class WelcomeTemplate
{
    /// <summary>
    /// Scales the picture's brightness by progress: 0 gives black, 0.25 a quarter of each channel
    /// and 1 the picture unchanged. Alpha is fixed at 1.
    /// </summary>
    private const string FadeFromBlack = """
        uniform shader _MainTex;
        uniform float progress;
        half4 main(float2 position) { return half4(_MainTex.eval(position).rgb * progress, 1); }
        """;

    public static SceneObject Build()
    {
        var canvas = Widgets.Screen("MediaMask", Layer.Welcome, takesInput: false);
        var root = canvas.SceneObject;
        canvas.Camera = AddCamera(root);
        root.AddBackdrop();
        var player = root.Add<VideoPlayer>();
        var display = root.Child("Video").Add(new VideoDisplay(player));

        // Keeps the tips readable over a bright video.
        root.Child("Scrim", Placement.Bottom(220)).Add(new Image
        {
            Color = Color.FromArgb(0, Palette.Night),
            BottomColor = Color.FromArgb(225, Palette.Night),
        });

        // The tips span 78 to 114 units above the bottom and the progress text 20 to 48, which
        // leaves 30 units between them for the bar.
        var tips = AddLine(root, "Tips", size: 24, height: 36, aboveBottom: 78);
        var progressTip = AddLine(root, "ProgressTip", size: 18, height: 28, aboveBottom: 20);
        var bar = root.Child("Progress", Placement.Box(Widgets.BottomMiddle, new Vector2(880, 10), new Vector2(0, -56)));
        bar.Add(new Image { Color = Color.FromArgb(56, Palette.Text), CornerRadius = 5 });
        var knob = bar.Child("Knob")
            .Add(new Image { Color = Palette.Accent, BottomColor = Palette.AccentBottom, CornerRadius = 5 });
        // Hidden at first; WelcomeScreen receives the bar as well as its knob.
        bar.SetActive(false);

        root.Add(new WelcomeScreen(tips, progressTip, knob, bar, player, display));
        return root;
    }

    private static Camera AddCamera(SceneObject root)
    {
        var element = root.Child("Camera");
        element.Add(new ScreenTransition(new Material(FadeFromBlack))).Play(seconds: 0.4f);

        // The window shows gamma-encoded colours as they are, so the pass needs no conversion material.
        element.Add<UIGammaCorrection>();
        return element.Add<Camera>();
    }

    /// <summary>
    /// AddText leaves the language null while there is no kernel, so it is set again when the
    /// locale is known.
    /// </summary>
    private static Label AddLine(SceneObject root, string name, float size, float height, float aboveBottom)
    {
        var label = root.Child(name, Placement.Bottom(height, aboveBottom, sideMargin: 80)).AddText(size);
        label.HasShadow = true;
        label.SceneObject.Add(new WhenLocaleIsChosen(() => label.Language = Kernel.Locale.Code));
        return label;
    }
}
