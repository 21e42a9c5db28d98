using Core.Extensions;

namespace Core.Tickable;

/// <summary>
/// A priority-ordered list of participants, compared by identity. Additions are queued and removals only flagged, so
/// that a participant may change the list while it is being walked.
/// </summary>
public abstract class TaskUpdater<TTask> where TTask : class
{
    private readonly LinkedList<TaskInfo> _tasks = new();
    private readonly List<TaskInfo> _queuedTasks = [];

    /// <summary>Queues a participant for the next frame start, without testing for a duplicate.</summary>
    public void AddTask(TTask task, int priority) => _queuedTasks.Add(new TaskInfo(task, priority));

    public void RemoveTask(TTask? task)
    {
        while (FindLiveEntry(task) is { } entry)
            entry.IsRemoved = true;
    }

    public bool ContainsTask(TTask? task) => FindLiveEntry(task) is not null;

    /// <summary>Activates the participants that were queued since the last call.</summary>
    public void OnFrameStart() => AddQueuedTasks();

    public void UpdateAll()
    {
        for (var node = _tasks.First; node is not null;)
        {
            var entry = node.Value;
            node = node.Next;
            if (!entry.IsRemoved)
                UpdateItem(entry.Task);
        }

        ClearRemovedTasks();
    }

    protected abstract void UpdateItem(TTask task);

    private void ClearRemovedTasks() => _tasks.RemoveAll(static entry => entry.IsRemoved);

    private void AddQueuedTasks()
    {
        foreach (var entry in _queuedTasks)
        {
            if (!entry.IsRemoved)
                InsertTaskSorted(entry);
        }

        _queuedTasks.Clear();
    }

    private void InsertTaskSorted(TaskInfo entry)
    {
        var firstLower = _tasks.First;
        while (firstLower is not null && firstLower.Value.Priority >= entry.Priority)
            firstLower = firstLower.Next;

        if (firstLower is null)
            _tasks.AddLast(entry);
        else
            _tasks.AddBefore(firstLower, entry);
    }

    // Plain loops: participants ask from inside a frame, where nothing should be allocated.
    private TaskInfo? FindLiveEntry(TTask? task)
    {
        foreach (var entry in _tasks)
        {
            if (entry.IsLiveEntryOf(task))
                return entry;
        }

        foreach (var entry in _queuedTasks)
        {
            if (entry.IsLiveEntryOf(task))
                return entry;
        }

        return null;
    }

    private sealed class TaskInfo(TTask task, int priority)
    {
        public TTask Task { get; } = task;
        public int Priority { get; } = priority;
        public bool IsRemoved { get; set; }

        public bool IsLiveEntryOf(TTask? other) => !IsRemoved && ReferenceEquals(Task, other);
    }
}
