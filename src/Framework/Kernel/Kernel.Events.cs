using Core;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>Raised when a re-bootstrap begins. Its listeners outlive the kernel object.</summary>
    public static event Action? OnReBootstrap;

    /// <summary>Raised once the game settings are stored and applied.</summary>
    public event Action? OnGameSettingAvailable;

    /// <summary>Raised with the address of the chosen CDN.</summary>
    public event Action<string>? OnCdnAvailable;

    /// <summary>Raised after each module has been created and started.</summary>
    public event Action<IModule>? OnModuleInstalled;

    /// <summary>Raised when the updates are done, just before the game is launched.</summary>
    public event Action? OnBootstrapped;

    /// <summary>Raised after the game's launcher has started. A listener's failure is swallowed.</summary>
    public event Action? OnGameStarted;

    /// <summary>Raised after the game has been shut down. A listener's failure is swallowed.</summary>
    public event Action? OnGameShutdown;

    public event Action? OnGameLogined;
    public event Action? OnGameLogout;
    public event Action<bool>? OnTransitionState;
    public event Action<bool>? OnPause;
    public event Action<bool>? OnFocus;

    /// <summary>Raised with the display's new width and height in pixels.</summary>
    public event Action<int, int>? OnScreenResolutionChangedEvent;

    /// <summary>For the game to report that the player has logged in.</summary>
    public static void LoginGameSucceeded() => Require(nameof(LoginGameSucceeded)).OnGameLogined?.Invoke();

    /// <summary>For the game to report that the player has logged out.</summary>
    public static void LogoutGame() => (Get() ?? throw CoreException.From("kernel not started.")).OnGameLogout?.Invoke();

    /// <summary>For the game to report that a transition has begun or ended.</summary>
    public static void OnTransitionStateChanged(bool isInTransition)
    {
        var kernel = Require(nameof(OnTransitionStateChanged));
        IsInTransition = isInTransition;
        kernel.OnTransitionState?.Invoke(isInTransition);
    }
}
