namespace EngineHost.Rendering;

/// <summary>A timed screen effect: while it runs, its material's "progress" input goes from 0 to 1.</summary>
public sealed class ScreenTransition(Material material) : Behaviour
{
    private float _duration;
    private float _elapsed;

    public Material Material => material;

    public bool IsInTransition => _elapsed < _duration;

    public void Play(float seconds)
    {
        (_duration, _elapsed) = (seconds, 0);
        material.Values["progress"] = 0;
    }

    protected internal override void OnFrame()
    {
        if (!IsInTransition)
            return;
        _elapsed += Host.Loop.DeltaTime;
        material.Values["progress"] = Math.Min(_elapsed / _duration, 1);
    }
}
