namespace EngineHost;

/// <summary>The loaded scenes: one active scene at a time, and the objects that are kept across loads.</summary>
public sealed class SceneManager
{
    private readonly Queue<EngineObject> _doomed = new();
    private readonly Queue<(string Name, TaskCompletionSource Completion)> _requestedLoads = new();

    internal SceneManager()
    {
    }

    /// <summary>The scene loaded last; new root objects join it.</summary>
    public Scene Active { get; private set; } = new();

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Kept { get; } = new();

    public IEnumerable<Scene> Loaded => [Active, Kept];

    internal BehaviourList Behaviours { get; } = new();

    private IEnumerable<SceneObject> Roots => Active.Roots.Concat(Kept.Roots);

    /// <summary>Replaces the active scene at the end of this frame, after the frame's destructions.</summary>
    public Task LoadAsync(string name)
    {
        var completion = new TaskCompletionSource();
        _requestedLoads.Enqueue((name, completion));
        return completion.Task;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name) => ActiveObjects(Roots).FirstOrDefault(found => found.Name == name);

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => ActiveObjects(Roots).FirstOrDefault(found => found.Tag == tag);

    /// <summary>Every enabled component of this type on an active object.</summary>
    public IEnumerable<T> FindAll<T>() where T : Component =>
        Roots.SelectMany(root => root.GetComponentsInChildren<T>()).Where(component => component.IsEnabled);

    /// <summary>
    /// Delivers a message to the behaviours of the named object, in the next frame or in the wait for it. Any thread
    /// may call it.
    /// </summary>
    public void SendMessage(string objectName, string method, string argument) => Host.Loop.Post(() =>
    {
        foreach (var behaviour in Find(objectName)?.Components.OfType<Behaviour>().ToArray() ?? [])
        {
            if (behaviour.IsRunning)
                behaviour.TryRun(receiver => receiver.OnMessage(method, argument));
        }
    });

    internal void Doom(EngineObject target) => _doomed.Enqueue(target);

    internal void DestroyDoomed()
    {
        if (_doomed.Count == 0)
            return;
        while (_doomed.TryDequeue(out var target))
            target.DestroyNow();
        Behaviours.RemoveDestroyed();
    }

    internal void LoadRequested()
    {
        // One to a frame: whoever awaits this load may destroy objects before asking for the next.
        if (!_requestedLoads.TryDequeue(out var request))
            return;

        try
        {
            Load(request.Name);
        }
        catch (Exception failure)
        {
            request.Completion.SetException(failure);
            return;
        }

        request.Completion.SetResult();
    }

    // A destruction hook may create objects, which must not pass for live once the host is gone. Their own hooks are
    // held back, or one that replaces itself would never let the shutdown end.
    internal void DestroyAll() => Behaviours.CreateAfter(() =>
    {
        while (Roots.Any())
        {
            Destroy(Active);
            Destroy(Kept);
        }
    });

    private void Load(string name)
    {
        var build = Host.Assets.GetScene(name);

        // Replaced first: what a destruction hook left in the old scene would run on, out of everyone's reach.
        var old = Active;
        Active = new Scene();
        Destroy(old);
        Behaviours.CreateAfter(build);
    }

    private void Destroy(Scene scene)
    {
        scene.RootList.ForEach(Doom);
        DestroyDoomed();
    }

    private static IEnumerable<SceneObject> ActiveObjects(IEnumerable<SceneObject> level) =>
        level.Where(node => node.IsActiveSelf).SelectMany(node => ActiveObjects(node.Children).Prepend(node));
}
