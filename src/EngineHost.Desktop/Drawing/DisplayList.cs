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
    private readonly Stack<(int Index, SKRect? Area)> _openFades = new();
    private SKRect _area;

    public bool HasChanged => !_steps.SequenceEqual(_previous);

    public void Begin(Size size)
    {
        (_steps, _previous) = (_previous, _steps);
        _steps.Clear();
        _openFades.Clear();
        _area = SKRect.Create(size.Width, size.Height);
    }

    /// <summary>
    /// A step that hides the whole image replaces those before it, so a hidden video costs no drawing. A fade learns
    /// the area of its steps when it ends.
    /// </summary>
    public void Add(DrawStep step)
    {
        switch (step)
        {
            case BeginFadeStep:
                _openFades.Push((_steps.Count, SKRect.Empty));
                break;
            case EndFadeStep when _openFades.TryPop(out var fade):
                _steps[fade.Index] = (BeginFadeStep)_steps[fade.Index] with { Area = fade.Area };
                Widen(fade.Area);
                break;
            default:
                if (_openFades.Count == 0 && step.Hides(_area))
                    _steps.Clear();
                Widen(step.Bounds);
                break;
        }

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

    private void Widen(SKRect? area)
    {
        if (_openFades.TryPop(out var fade))
            _openFades.Push(fade with { Area = SkiaConversions.Around(fade.Area, area) });
    }
}
