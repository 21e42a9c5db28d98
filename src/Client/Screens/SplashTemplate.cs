/*
 * Builds the splash: the emblem and one studio name for each of five languages. Once the locale is
 * chosen, the controller is told to choose among the names. Starter begins the splash on the first
 * frame, and the object is destroyed by the splash's end or the game's start.
 */
using System.Numerics;
using EngineHost;
using EngineHost.UI;
using Framework;
using Framework.Screens;

namespace Client.Screens;

internal static class SplashTemplate
{
    public static void Build()
    {
        var root = Widgets.Screen("Splash", Layer.Splash, takesInput: false).SceneObject;
        root.AddEmblem(Placement.Box(Widgets.Middle, new Vector2(96), new Vector2(0, -84)));
        // At opacity 0 the painter skips the whole subtree, so nothing shows until the opacity is
        // raised.
        var splash = root.Add(new SplashController(root.Add(new FadeGroup { Opacity = 0 }), waitTime: 1.2f, fadeOutTime: 0.4f)
        {
            en = Logo("en", "Sample Studio"),
            zh_hans = Logo("zh-hans", "示例工作室"),
            zh_hant = Logo("zh-hant", "範例工作室"),
            ja = Logo("ja", "サンプルスタジオ"),
            ko = Logo("ko", "샘플 스튜디오"),
        });
        root.Add(new WhenLocaleIsChosen(splash.ChooseLanguage));
        root.Add(new Starter(splash));

        SceneObject Logo(string language, string name)
        {
            // The labels share one box and would overlap if more than one were active.
            var label = root.Child(language, Placement.Box(Widgets.Middle, new Vector2(900, 72), new Vector2(0, 16)))
                .AddText(48, isBold: true);
            (label.Text, label.Language, label.HasShadow) = (name, language, true);
            return label.SceneObject;
        }
    }

    /// <summary>Runs the splash beside the start-up, and cuts it short when the game is there first.</summary>
    private sealed class Starter(SplashController splash) : Behaviour
    {
        protected override void OnFirstFrame()
        {
            // The kernel has to exist by the first frame, or this line throws.
            Kernel.Get()!.OnGameStarted += SceneObject.Destroy;
            splash.StartSplash(SceneObject.Destroy);
        }
    }
}
