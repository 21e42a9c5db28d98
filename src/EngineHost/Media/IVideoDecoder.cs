namespace EngineHost.Media;

/// <summary>The platform's way to play videos.</summary>
public interface IVideoDecoder
{
    /// <summary>
    /// Starts playing a file or a URL in a loop, and returns at once. A video that cannot be played is logged in one
    /// line and never gives a picture.
    /// </summary>
    IVideoPlayback Open(string location, bool isMuted);
}
