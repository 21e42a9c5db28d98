namespace Core.Tickable;

/// <summary>
/// The per-frame dispatcher. Higher priorities run first, equal ones in the order of adding. An addition takes effect
/// with the next walk, a removal at once. Main thread only.
/// </summary>
public interface ITickableModule
{
    /// <summary>While set, nobody is called; additions wait for the first frame after the pause.</summary>
    bool IsPaused { get; set; }

    /// <summary>Registers a participant. One that is already registered keeps its priority.</summary>
    void AddUpdate(ITickable? tick, int priority = 0);

    bool ContainsUpdate(ITickable? tick);

    void RemoveUpdate(ITickable? tick);

    /// <inheritdoc cref="AddUpdate"/>
    void AddLateUpdate(ILateTickable? lateTick, int priority = 0);

    bool ContainsLateUpdate(ILateTickable? lateTick);

    void RemoveLateUpdate(ILateTickable? lateTick);

    /// <summary>Calls every update participant. One that throws ends this walk, and the failure passes on.</summary>
    void TickUpdate();

    /// <summary>As <see cref="TickUpdate"/>, for the late-update participants.</summary>
    void TickLateUpdate();
}
