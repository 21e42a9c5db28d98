using System.Collections;

namespace EngineHost;

/// <summary>
/// A component that the host calls at fixed moments, always on the main thread. A hook's failure is written to the
/// console and disturbs nothing else; a behaviour whose <see cref="OnCreate"/> failed is never called again.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _isCreated;

    public sealed override bool IsEnabled
    {
        get => base.IsEnabled;
        set
        {
            base.IsEnabled = value;
            RefreshRunning();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsRunning { get; private set; }

    internal bool HadFirstFrame { get; set; }

    /// <summary>
    /// Runs an iterator up to its first wait now, and on from there in later frames while this behaviour lives. It
    /// yields null to wait a frame, a <see cref="TimeSpan"/> of game time, a <see cref="Task"/>, or another routine.
    /// </summary>
    public void StartRoutine(IEnumerator routine) => Host.Loop.StartRoutine(this, routine);

    /// <summary>Called once, first of all hooks, whether or not the object is active.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called whenever the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called whenever that ends, also just before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once, last of all hooks.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called once, before the first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Called every frame, after every behaviour's <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnPauseChanged(bool isPaused) { }

    protected internal virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>Receives what <see cref="SceneManager.SendMessage"/> sent to this behaviour's object.</summary>
    protected internal virtual void OnMessage(string method, string argument) { }

    internal void Create()
    {
        _isCreated = !IsDestroyed && TryRun(static behaviour => behaviour.OnCreate());
        RefreshRunning();
    }

    internal void RefreshRunning()
    {
        var shouldRun = _isCreated && IsActiveAndEnabled;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        TryRun(shouldRun ? static behaviour => behaviour.OnEnable() : static behaviour => behaviour.OnDisable());
    }

    internal bool TryRun(Action<Behaviour> hook)
    {
        try
        {
            hook(this);
            return true;
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
            return false;
        }
    }

    private protected sealed override void TearDown()
    {
        if (_isCreated)
        {
            _isCreated = false;
            RefreshRunning();
            TryRun(static behaviour => behaviour.OnDestroy());
        }

        base.TearDown();
    }
}
