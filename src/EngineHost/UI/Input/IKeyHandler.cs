namespace EngineHost.UI;

/// <summary>A component that is offered key presses, the topmost of a canvas first.</summary>
public interface IKeyHandler
{
    /// <returns>True when the key is used up and goes no further.</returns>
    bool OnKey(Key key);
}
