using EngineHost.Rendering;

namespace EngineHost.Media;

/// <summary>One open video. Called on the main thread only.</summary>
public interface IVideoPlayback : IDisposable
{
    bool IsMuted { get; set; }
    bool IsPaused { get; set; }

    /// <summary>Called every frame: the picture to show now, or null until the first is ready.</summary>
    Texture? Update();
}
