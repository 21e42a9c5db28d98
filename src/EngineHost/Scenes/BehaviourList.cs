namespace EngineHost;

/// <summary>Every live behaviour, in the order of adding, which is the order in which their hooks run.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _all = [];
    private List<Behaviour>? _awaitingCreation;

    public void Add(Behaviour behaviour)
    {
        _all.Add(behaviour);
        if (_awaitingCreation is null)
            behaviour.Create();
        else
            _awaitingCreation.Add(behaviour);
    }

    /// <summary>Holds creation hooks back until <paramref name="build"/> is done, so that each sees the whole.</summary>
    public void CreateAfter(Action build)
    {
        if (_awaitingCreation is not null)
        {
            build();
            return;
        }

        var added = _awaitingCreation = [];
        try
        {
            build();
        }
        finally
        {
            _awaitingCreation = null;
        }

        added.ForEach(static behaviour => behaviour.Create());
    }

    public void RunFirstFrameHooks()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i] is not { IsRunning: true, HadFirstFrame: false } behaviour)
                continue;
            behaviour.HadFirstFrame = true;
            behaviour.TryRun(static b => b.OnFirstFrame());
        }
    }

    public void ForEachRunning(Action<Behaviour> hook)
    {
        // By index, since a hook may add behaviours.
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i] is { IsRunning: true, HadFirstFrame: true } behaviour)
                behaviour.TryRun(hook);
        }
    }

    public Behaviour? LastRunning<T>() => _all.FindLast(static behaviour => behaviour is T && behaviour.IsRunning);

    public void RemoveDestroyed() => _all.RemoveAll(static behaviour => behaviour.IsDestroyed);
}
