using EngineHost;
using EngineHost.Media;
using EngineHost.UI;
using Framework.Logging;

namespace Framework.Screens;

/// <summary>
/// The backdrop of the start-up: the login video, a tip line and a progress bar. It only follows the kernel's events.
/// The game deactivates <see cref="Kernel.MediaMask"/>, which carries it, when its own interface takes over.
/// </summary>
public sealed partial class WelcomeScreen(
    Label textTips,
    Label textProgressTip,
    Image progressKnob,
    SceneObject groupProgress,
    VideoPlayer? mediaPlayer,
    VideoDisplay? mediaDisplay) : SingletonBehaviour<WelcomeScreen>
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("builtin-form");

    private readonly Label _textTips = textTips;
    private readonly Label _textProgressTip = textProgressTip;
    private readonly Image _progressKnob = progressKnob;
    private readonly SceneObject _groupProgress = groupProgress;
    private readonly VideoPlayer? _mediaPlayer = mediaPlayer;
    private readonly VideoDisplay? _mediaDisplay = mediaDisplay;

    protected override void OnCreate()
    {
        base.OnCreate();
        var kernel = Kernel.Get()!;
        kernel.OnModuleInstalled += OnModuleInstalled;
        kernel.OnCdnAvailable += OnCdnAvailable;
        kernel.OnGameLogout += OnReadyToPlayVideo;
        kernel.OnGameStarted += OnGameStarted;
    }

    protected override void OnEnable() => _mediaDisplay?.SceneObject.SetActive(false);

    protected override void OnDisable() => CloseWelcomeVideo();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CloseWelcomeVideo();
    }

    private void OnCdnAvailable(string cdnAddress) => OnReadyToPlayVideo();

    private void OnGameStarted() => Reset();

    private void OnReadyToPlayVideo()
    {
        // The game may have left the boot scene, and this screen with it, before its player logs out.
        if (!this.IsLive())
            return;

        SceneObject.SetActive(true);
        Reset();
        PlayWelcomeVideo(DuringInSpecialLoginTime() ? VideoMode.Special : VideoMode.Normal);
    }
}
