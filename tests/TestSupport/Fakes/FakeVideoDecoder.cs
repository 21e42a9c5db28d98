/*
 * Hands out playbacks that decode nothing, and keeps each in Opened for a test to inspect.
 */
using EngineHost.Media;
using EngineHost.Rendering;

namespace TestSupport;

public sealed class FakeVideoDecoder : IVideoDecoder
{
    public List<Playback> Opened { get; } = [];

    public IVideoPlayback Open(string location, bool isMuted)
    {
        Opened.Add(new Playback(location) { IsMuted = isMuted });
        return Opened[^1];
    }

    public sealed class Playback(string location) : IVideoPlayback
    {
        private readonly Texture _picture = new(1920, 800);

        public string Location => location;
        public bool IsMuted { get; set; }
        public bool IsPaused { get; set; }
        public bool IsClosed { get; private set; }

        /// <summary>
        /// Gives the same 1920 by 800 texture at each call, even when paused or after Dispose,
        /// which only sets IsClosed.
        /// </summary>
        public Texture Update() => _picture;

        public void Dispose() => IsClosed = true;
    }
}
