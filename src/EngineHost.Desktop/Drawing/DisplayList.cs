using System.Drawing;
using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>
/// The steps that draw one image, listed anew every frame. Most frames list the same as the last, and need no drawing.
/// </summary>
internal sealed class DisplayList
{
    private List<DrawStep> _steps = [];
    private List<DrawStep> _previous = [];
    private SKRect _area;
    private int _openFades;

    public bool HasChanged => !_steps.SequenceEqual(_previous);

    public void Begin(Size size)
    {
        (_steps, _previous) = (_previous, _steps);
        _steps.Clear();
        (_area, _openFades) = (SKRect.Create(size.Width, size.Height), 0);
    }

    /// <summary>A step that hides the whole image replaces those before it, so a hidden video costs no drawing.</summary>
    public void Add(DrawStep step)
    {
        _openFades += step switch { BeginFadeStep => 1, EndFadeStep => -1, _ => 0 };
        if (_openFades == 0 && step.Hides(_area))
            _steps.Clear();
        _steps.Add(step);
    }

    public void Add(DisplayList other) => other._steps.ForEach(Add);

    public void Draw(SKCanvas canvas, SKColor background)
    {
        canvas.RestoreToCount(1);
        canvas.Clear(background);
        foreach (var step in _steps)
            step.Draw(canvas);
    }
}
