namespace EngineHost.UI;

/// <summary>A component that takes the pointer events of its object's graphics, and of those below it.</summary>
public interface IPointerHandler
{
    void OnPointer(PointerEvent pointer);
}
