using Core;
using Core.Tickable;
using EngineHost;
using EngineHost.Rendering;
using Framework.Logging;
using Framework.Sdk;
using Framework.Settings;
using Framework.Utils;
using Microsoft.Extensions.Logging;

namespace Framework;

/// <summary>
/// The root of the running client: a behaviour of the boot scene that starts the game and then serves it through its
/// static members. Those are for the main thread and, unless they say otherwise, null while no kernel exists.
/// </summary>
public sealed partial class Kernel(KernelProjectSettings? projectSettings = null, LogLevel logLevel = LogLevel.Error)
    : Behaviour
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("kernel");
    private static Kernel? _instance;

    private readonly KernelProjectSettings _projectSettings = projectSettings ?? new();
    private LogLevel _logLevel = logLevel;
    private Thread? _mainThread;
    private ITickableModule? _ticks;

    /// <summary>The object that carries the welcome screen.</summary>
    public SceneObject? MediaMask { get; set; }

    /// <summary>The curtain that covers the screen during a repair and a re-bootstrap.</summary>
    public SceneObject? PatchCurtainMask { get; set; }

    /// <summary>Whether the start-up does without the patch module.</summary>
    public bool IsPatchByPassed { get; set; }

    // Set in the boot scene for the game; the kernel itself reads none of these.
    public Texture? LetterBoxTexture { get; set; }
    public bool IsForceLoadAssetsFromAssetBundle { get; set; }
    public bool IsForceLoadLuaFromAssetBundle { get; set; }
    public bool IsForceLoadLuaBytecode { get; set; }
    public bool IsDebugBundleFilesEnabled { get; set; }
    public string DebugBundleFilesRoot { get; set; } = "../Builds";
    public string LauncherName { get; set; } = KernelGameSettings.DefaultLauncherType;
    public string? LauncherArgs { get; set; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    protected override void OnCreate()
    {
        if (Get() is not null)
            throw CoreException.From("Duplicate kernel instance.");

        IsQuiting = false;
        _modules = new ModuleManager();
        _mainThread = Thread.CurrentThread;
        _instance = this;

        GameUtils.GetScreenPixelDimensions(out var width, out var height);
        (ScreenWidth, ScreenHeight) = (width, height);
        PatchCurtainMask?.KeepAcrossScenes();
        GameUtils.SafeSetActiveSelf(PatchCurtainMask, false);
        EngineConsole.IsEnabled = _logLevel != LogLevel.None;

        UnobservedFailures.IncludesCancellations = true;
        UnobservedFailures.Handler -= Logger.Error;
        UnobservedFailures.Handler += Logger.Error;
        Host.Window.KeepsAwake = true;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnFrame()
    {
        GameUtils.GetScreenPixelDimensions(out var width, out var height);
        if ((width, height) != (ScreenWidth, ScreenHeight))
        {
            (ScreenWidth, ScreenHeight) = (width, height);
            Logger.Info("screen resolution changed: ({0}x{1}", width, height);
            OnScreenResolutionChangedEvent?.Invoke(width, height);
        }

        _ticks?.TickUpdate();
    }

    protected override void OnLateFrame() => _ticks?.TickLateUpdate();

    protected override void OnFocusChanged(bool hasFocus) => OnFocus?.Invoke(hasFocus);

    protected override void OnPauseChanged(bool isPaused)
    {
        if (isPaused == IsPaused)
            return;

        IsPaused = isPaused;
        SDKIntegration.RaiseQOSEvent(isPaused ? QOSEvent.SwitchBackground : QOSEvent.SwitchFrontdesk);
        OnPause?.Invoke(isPaused);
    }

    protected override void OnDestroy()
    {
        // A re-bootstrap takes the kernel apart itself.
        if (IsReBootstraping || _instance != this)
            return;

        IsQuiting = true;
        ShutdownGame(viaOnDestroy: true);
        ShutdownModules();
        _instance = null;
        IsPaused = false;
    }
}
