using EngineHost.Rendering;
using EngineHost.UI;

namespace EngineHost.Media;

/// <summary>Shows a player's picture, stretched over its rectangle.</summary>
public sealed class VideoDisplay(VideoPlayer player) : Graphic
{
    public override Texture? MainTexture => player.Picture;
}
