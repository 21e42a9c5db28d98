namespace EngineHost.UI;

/// <summary>One way of turning raw input into events for the focused canvas.</summary>
public abstract class InputModule : Component
{
    internal abstract void Process(InputQueue input);
}
