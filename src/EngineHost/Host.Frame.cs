namespace EngineHost;

public sealed partial class Host
{
    /// <summary>Runs one frame; <paramref name="elapsed"/> is the real time since the last one.</summary>
    public void RunFrame(TimeSpan elapsed)
    {
        ObjectDisposedException.ThrowIf(_current != this, this);

        _loop.BeginFrame(elapsed);
        _input.Dispatch(_scenes.Behaviours);
        _scenes.Behaviours.RunFirstFrameHooks();
        _scenes.Behaviours.ForEachRunning(static behaviour => behaviour.OnFrame());
        _loop.RunRoutinesAndDelays();
        _scenes.Behaviours.ForEachRunning(static behaviour => behaviour.OnLateFrame());
        _loop.RunLateDelays();
        _scenes.DestroyDoomed();
        _scenes.LoadRequested();
    }

    /// <summary>
    /// Waits this long for the next frame, and meanwhile runs the continuations that are posted, as they come, rather
    /// than leave them to that frame; less long once one of them waits for that frame to be over.
    /// </summary>
    public void WaitForNextFrame(TimeSpan timeout)
    {
        ObjectDisposedException.ThrowIf(_current != this, this);
        _loop.RunPostedWhileWaiting(timeout);
    }

    /// <summary>Tells every behaviour that the application was sent to the background, or came back.</summary>
    public void SetPaused(bool isPaused) => _scenes.Behaviours.ForEachRunning(b => b.OnPauseChanged(isPaused));

    /// <summary>Tells every behaviour that the application gained or lost the input focus.</summary>
    public void SetFocused(bool hasFocus) => _scenes.Behaviours.ForEachRunning(b => b.OnFocusChanged(hasFocus));

    /// <summary>Shuts down: destroys every object, saves the preferences and gives the data folder back.</summary>
    public void Dispose()
    {
        if (_current != this)
            return;

        _loop.Stop();
        _scenes.DestroyAll();
        _preferences.Save();
        _http.Dispose();
        _zip.Stop();
        _crashReports.Stop();
        _code.Unload();
        _android.FlushTelemetry();
        _loop.Leave();
        _current = null;
        _dataFolderLock.Dispose();

        // Only now, so that the new process finds the data folder free and the preferences saved.
        if (_app.IsRestartRequested)
            _services.Shell.StartNewInstance();
    }
}
