using Core;
using Core.Tickable;
using EngineHost;
using EngineHost.Platform;
using Framework.Settings;
using Microsoft.Extensions.Logging;

namespace Framework;

public sealed partial class Kernel
{
    private KernelGameSettings? _gameSettings;
    private IGameApplication? _game;

    /// <summary>The generation: it grows with every shutdown of the game and every re-bootstrap.</summary>
    public static int Version { get; private set; } = 1;

    /// <summary>Whether the application is in the background.</summary>
    public static bool IsPaused { get; private set; }

    public static bool IsReBootstraping { get; private set; }

    /// <summary>True once quitting, destruction or a re-bootstrap has begun.</summary>
    public static bool IsQuiting { get; private set; }

    /// <summary>What the game last told <see cref="OnTransitionStateChanged"/>.</summary>
    public static bool IsInTransition { get; private set; }

    /// <summary>Whether an override in tier 0 has changed the packaged configuration.</summary>
    public static bool IsInRedirectMode { get; private set; }

    public static bool IsPlaying => Host.IsRunning;

    /// <summary>The platform id that the SDK gave at its start.</summary>
    public static string? PlatId { get; set; }

    /// <summary>The sub-platform id that the SDK gave at its start.</summary>
    public static string? SubId { get; set; }

    /// <summary>The platform whose privacy agreement applies.</summary>
    public static string? AgreementPlatName { get; set; }

    public static KernelProjectSettings ProjectSettings => Get()?._projectSettings!;

    /// <summary>The settings from the configuration service; null until <see cref="OnGameSettingAvailable"/>.</summary>
    public static KernelGameSettings GameSettings => Get()?._gameSettings!;

    /// <summary>The hub that calls its participants every frame.</summary>
    public static ITickableModule Ticks => Get()?._ticks!;

    /// <summary>The game's launcher; null before the launch and after the game's shutdown.</summary>
    public static IGameApplication? Game => Get()?._game;

    /// <summary>The lowest level that is logged; Information without a kernel. Any thread may read it.</summary>
    public static LogLevel LogLevel
    {
        get => Get()?._logLevel ?? LogLevel.Information;
        set
        {
            if (Get() is not { } kernel)
                return;
            kernel._logLevel = value;
            EngineConsole.IsEnabled = value != LogLevel.None;
        }
    }

    /// <summary>
    /// True when a kernel exists and this is not its thread. The instance is read once, so that a worker may ask while
    /// the kernel is being destroyed.
    /// </summary>
    internal static bool IsWorkerThread => Get() is { } kernel && kernel._mainThread != Thread.CurrentThread;

    /// <summary>The live kernel.</summary>
    public static Kernel Get() => _instance is var kernel && kernel.IsLive() ? kernel : null!;

    /// <summary>Whether the caller runs on the thread that created the kernel.</summary>
    /// <exception cref="CoreException">No kernel exists.</exception>
    public static bool IsMainThread() => Require(nameof(IsMainThread))._mainThread == Thread.CurrentThread;

    public static bool IsCarrierDataNetwork() => Host.App.Network == NetworkKind.Carrier;

    public static bool IsEditor() => Host.IsRunning && Host.App.IsEditor;

    public static bool IsDebug() => false;

    public static bool IsDebugEnabled() => false;

    public static bool IsGmEnabled() => false;

    public static bool IsForceUseAssetBundle() => false;

    private static Kernel Require(string operation) =>
        Get() ?? throw CoreException.From($"{operation}: Invalid kernel request, kernel not started.");
}
