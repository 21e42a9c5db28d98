using EngineHost;
using EngineHost.UI;
using Framework.Utils;

namespace Framework.Screens;

/// <summary>Keeps the whole of a canvas's reference resolution on the display, whatever its aspect ratio.</summary>
public sealed class AspectRatioAdjuster : Behaviour
{
    private CanvasScaler? _scaler;

    protected override void OnCreate()
    {
        _scaler = GetComponent<CanvasScaler>();
        _scaler?.Canvas = GetComponent<Canvas>();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_scaler.IsLive())
            GameUtils.ApplyScalerAdaption(_scaler);
    }
}
