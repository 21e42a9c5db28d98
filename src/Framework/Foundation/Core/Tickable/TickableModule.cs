namespace Core.Tickable;

/// <inheritdoc cref="ITickableModule"/>
public sealed class TickableModule : ITickableModule
{
    private readonly TickableTaskUpdater _updater = new();
    private readonly LateTickableTaskUpdater _lateUpdater = new();

    public bool IsPaused { get; set; }

    public void AddUpdate(ITickable? tick, int priority = 0) => AddOnce(_updater, tick, priority);

    public bool ContainsUpdate(ITickable? tick) => _updater.ContainsTask(tick);

    public void RemoveUpdate(ITickable? tick) => _updater.RemoveTask(tick);

    public void AddLateUpdate(ILateTickable? lateTick, int priority = 0) => AddOnce(_lateUpdater, lateTick, priority);

    public bool ContainsLateUpdate(ILateTickable? lateTick) => _lateUpdater.ContainsTask(lateTick);

    public void RemoveLateUpdate(ILateTickable? lateTick) => _lateUpdater.RemoveTask(lateTick);

    public void TickUpdate() => RunFrame(_updater);

    public void TickLateUpdate() => RunFrame(_lateUpdater);

    private static void AddOnce<TTask>(TaskUpdater<TTask> updater, TTask? task, int priority) where TTask : class
    {
        if (task is not null && !updater.ContainsTask(task))
            updater.AddTask(task, priority);
    }

    private void RunFrame<TTask>(TaskUpdater<TTask> updater) where TTask : class
    {
        if (IsPaused)
            return;

        updater.OnFrameStart();
        updater.UpdateAll();
    }

    private sealed class TickableTaskUpdater : TaskUpdater<ITickable>
    {
        protected override void UpdateItem(ITickable task) => task.Tick();
    }

    private sealed class LateTickableTaskUpdater : TaskUpdater<ILateTickable>
    {
        protected override void UpdateItem(ILateTickable task) => task.LateTick();
    }
}
