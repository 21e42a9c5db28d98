/*
 * Puts a scripted game into the client and lets tests follow it through its output. `OnDevice`
 * packs this very assembly into a release whose settings name `ScriptedGame` as the launcher and
 * the script as its argument. The statics thus serve the test process, while the instance runs in
 * the client's. There `Start` reports the settings it sees and then plays the scenario that
 * matches the script; an empty script only reports.
 */
using System.Drawing;
using System.Numerics;
using Backend;
using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework;
using Framework.Screens;
using Framework.Utils;
using TestSupport;

namespace EndToEnd.Tests.Desktop;

/// <summary>
/// A game that runs inside the client's process, prints what happens to it, and does what its launcher arguments say.
/// </summary>
public sealed class ScriptedGame : IGameApplication
{
    /// <summary>
    /// A shell would split this at `&amp;` and `;` and run the `$(...)`, so it arrives whole only
    /// when passed on as a single argument.
    /// </summary>
    public const string Address = "https://store.test/app?a=1&b=$(touch${IFS}hacked);c";

    private ScriptedGame()
    {
    }

    public float SceneResolutionScale { get; set; }

    /// <summary>A device whose game is this assembly.</summary>
    public static DesktopDevice OnDevice(string script = "")
    {
        var library = new ReleaseFile("code/Scripted.dll", File.ReadAllBytes(typeof(ScriptedGame).Assembly.Location));
        var device = new DesktopDevice(new Release { Code = new GameCode { Libraries = [library] } }
            .WithSetting("launcherType", typeof(ScriptedGame).FullName)
            .WithSetting("launcherArgs", script));
        // Otherwise the agreement screen would hold the game back until someone agrees.
        device.SkipAgreement();
        return device;
    }

    /// <summary>What a client has written to stderr, apart from the line that this release has no login video.</summary>
    public static IEnumerable<string> ErrorsOf(RunningProgram client) =>
        client.Errors.Where(line => !line.StartsWith("The video "));

    public async Task Start(string? args)
    {
        var kernel = Kernel.Get()!;
        // Both handlers are in place before the "running" line, so a test that waits for that line
        // misses no later change.
        kernel.OnPause += isPaused => Say($"paused {isPaused}");
        kernel.OnFocus += hasFocus => Say($"focus {hasFocus}");
        var app = Host.App;
        // Tests compare this text, in one case as a whole line, so its wording and order must
        // change together with them.
        Say($"running as {app.Identifier} {app.Platform} {app.Network} {app.IsEditor} {Host.Window.PixelSize}");

        if (args == "restart")
            RestartOnce();
        else if (args == "open")
            app.OpenUrl(Address);
        else if (args == "ask")
            await AskTwice();
        else if (args == "pointer")
            ShowCorner(Color.Red, camera: null);
        else if (args == "effect")
            ShowCorner(Color.Blue, new SceneObject("Camera").Add<SwapRedAndBlue>().SceneObject.Add<Camera>());
    }

    public void Shutdown(bool force) => Say("shut down");

    public Vector3 WorldToScreenPoint(Vector3 position) => position;

    public Vector3 ScreenToWorldPoint(Vector3 position) => position;

    public T? GetModule<T>() where T : class, IModule => null;

    public IModule? GetModule(string name) => null;

    public long GetEstimatedServerTime() => 0;

    public long GetZoneOffset() => 0;

    /// <summary>
    /// The line ends up in the client's stdout, where tests search for it with the `game: ` prefix.
    /// </summary>
    private static void Say(string what) => EngineConsole.Log($"game: {what}");

    private static void RestartOnce()
    {
        // The preference outlives the process: the first client finds no key, sets it and
        // restarts; the second finds it and quits. Setting it after the restart call could make
        // the new client restart again.
        if (Host.Preferences.HasKey("restarted"))
        {
            Host.App.Quit();
            return;
        }

        Host.Preferences.SetInt("restarted", 1);
        PlatformUtils.RestartApplication();
    }

    private static async Task AskTwice()
    {
        // The second popup opens only after the first is answered. "still asking" is printed even
        // if the second has been answered by then; the "answers" line waits for both, and awaiting
        // `first` again just reads its result.
        var first = ConfirmPopup.ShowConfirm("First", "", null, null, true, false);
        Say("asking");
        await first;
        var second = ConfirmPopup.ShowConfirm("Second", "", null, null, true, false);

        // Well past the delay after which a held key starts to repeat.
        await Host.Loop.DelayAsync(TimeSpan.FromSeconds(1.5));
        Say("still asking");
        Say($"answers {await first} {await second}");
    }

    private static void ShowCorner(Color color, Camera? camera)
    {
        var canvas = new SceneObject("Screen").Add(new Canvas { Order = int.MaxValue, Camera = camera });
        // Image and `PointerEcho` share this object, so the coloured square is also what reports
        // the pointer.
        var corner = new SceneObject("Corner", canvas.SceneObject) { Placement = Placement.Box(Vector2.One, new(100)) };
        corner.Add(new Image { Color = color });
        corner.Add<PointerEcho>();
    }

    private sealed class SwapRedAndBlue : Component, IImageEffect
    {
        /// <summary>
        /// `bgra` exchanges the red and blue channels: the blue corner of the "effect" script, (0,
        /// 0, 1), comes out as red, (1, 0, 0).
        /// </summary>
        private readonly Material _swap =
            new("uniform shader image; half4 main(float2 p) { return image.eval(p).bgra; }");

        public void OnRendered(RenderTexture source, RenderTexture destination)
        {
            // Only the first copy uses the material, as a second swap would restore the old
            // colours. The temporary texture is read by the second copy and can be released only
            // after it.
            var between = RenderTexture.GetTemporary(source.Width, source.Height, RenderTextureFormat.ColorHalf);
            Host.Window.Blit(source, between, _swap);
            Host.Window.Blit(between, destination, null);
            RenderTexture.ReleaseTemporary(between);
        }
    }

    private sealed class PointerEcho : Component, IPointerHandler
    {
        public void OnPointer(PointerEvent pointer)
        {
            // Other actions print nothing, which keeps the output to clicks and scrolls.
            if (pointer.Action is PointerAction.Click or PointerAction.Scroll)
                Say($"{pointer.Action} at {pointer.Position.X},{pointer.Position.Y} by {pointer.Scroll.Y}");
        }
    }
}
