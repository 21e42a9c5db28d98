using EngineHost.Media;

namespace EngineHost.Desktop.Video;

/// <summary>Plays mp4 videos, decoded by the system's ffmpeg in a child process.</summary>
public sealed class FfmpegDecoder : IVideoDecoder
{
    public IVideoPlayback Open(string location, bool isMuted) =>
        new FfmpegPlayback(new VideoSource(location, Host.App.CacheFolder)) { IsMuted = isMuted };
}
