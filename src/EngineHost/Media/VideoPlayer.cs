using EngineHost.Rendering;

namespace EngineHost.Media;

/// <summary>Plays one video at a time, in a loop. A <see cref="VideoDisplay"/> shows it.</summary>
public sealed class VideoPlayer : Behaviour
{
    private IVideoPlayback? _playback;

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
    }

    public void Pause() => _playback?.IsPaused = true;

    public void Resume() => _playback?.IsPaused = false;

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

    protected override void OnDestroy() => Close();
}
