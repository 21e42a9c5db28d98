namespace Core.Tickable;

/// <summary>Runs once per frame while registered with the tick hub.</summary>
public interface ITickable
{
    void Tick();
}
