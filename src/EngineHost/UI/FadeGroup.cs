namespace EngineHost.UI;

/// <summary>Fades its object and everything below it as one.</summary>
public sealed class FadeGroup : Component
{
    /// <summary>From 0, invisible, to 1.</summary>
    public float Opacity { get; set; } = 1;
}
