using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// The steps that draw one image, listed anew every frame. Most frames list the same as the last, and need no drawing.
/// </summary>
internal sealed class DisplayList
{
    private List<DrawStep> _steps = [];
    private List<DrawStep> _previous = [];

    public bool HasChanged => !_steps.SequenceEqual(_previous);

    public void Begin()
    {
        (_steps, _previous) = (_previous, _steps);
        _steps.Clear();
    }

    public void Add(DrawStep step) => _steps.Add(step);

    public void Add(DisplayList other) => _steps.AddRange(other._steps);

    public void Draw(SKCanvas canvas, SKColor background)
    {
        canvas.RestoreToCount(1);
        canvas.Clear(background);
        foreach (var step in _steps)
            step.Draw(canvas);
    }
}
