using EngineHost.Rendering;

namespace EngineHost.Media;

/// <summary>Plays one video at a time, in a loop. A <see cref="VideoDisplay"/> shows it.</summary>
public sealed class VideoPlayer : Behaviour
{
    private IVideoPlayback? _playback;
    private bool _isPaused;
    private bool _isInBackground;

    /// <summary>Raised once for each opened video, when <see cref="Picture"/> is first set.</summary>
    public event Action<VideoPlayer>? FirstFrameReady;

    /// <summary>The current picture, at the video's size; null while there is none.</summary>
    public Texture? Picture { get; private set; }

    public bool IsMuted
    {
        get;
        set
        {
            field = value;
            _playback?.IsMuted = value;
        }
    }

    /// <summary>Plays a video from its start, in place of the current one.</summary>
    public void Open(MediaPath media)
    {
        Close();
        _playback = Host.Services.Video.Open(media.Resolve(), IsMuted);
        SetPaused(false);
    }

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    /// <summary>Stops the video and lets go of its file.</summary>
    public void Close()
    {
        _playback?.Dispose();
        _playback = null;
        Picture = null;
    }

    protected internal override void OnFrame()
    {
        var hadPicture = Picture is not null;
        Picture = _playback?.Update();
        if (!hadPicture && Picture is not null)
            FirstFrameReady?.Invoke(this);
    }

    protected internal override void OnPauseChanged(bool isPaused)
    {
        _isInBackground = isPaused;
        SetPaused(_isPaused);
    }

    protected override void OnDestroy() => Close();

    /// <summary>In the background the video stands still too, or it would be heard from a minimised window.</summary>
    private void SetPaused(bool isPaused)
    {
        _isPaused = isPaused;
        _playback?.IsPaused = isPaused || _isInBackground;
    }
}
