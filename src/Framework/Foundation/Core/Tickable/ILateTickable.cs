namespace Core.Tickable;

/// <summary>Runs once per frame, after the frame's updates, while registered with the tick hub.</summary>
public interface ILateTickable
{
    void LateTick();
}
