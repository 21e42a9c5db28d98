namespace EngineHost;

/// <summary>The application's scenes, object templates and text resources, by name.</summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Action> _scenes = [];
    private readonly Dictionary<string, Func<SceneObject>> _templates = [];
    private readonly Dictionary<string, Func<string>> _texts = new(StringComparer.OrdinalIgnoreCase);

    internal AssetCatalog()
    {
    }

    /// <summary>Registers a scene; <paramref name="build"/> creates its objects.</summary>
    public void AddScene(string name, Action build) => _scenes[name] = build;

    /// <summary>Registers a template; <paramref name="build"/> creates one object tree and returns its root.</summary>
    public void AddTemplate(string name, Func<SceneObject> build) => _templates[name] = build;

    public void AddText(string name, Func<string> read) => _texts[name] = read;

    /// <summary>The text resource of this name, whatever its letter case, or null.</summary>
    public string? LoadText(string name) => _texts.GetValueOrDefault(name)?.Invoke();

    /// <summary>A new object in the active scene, made from the template of this name; null without one.</summary>
    public SceneObject? Instantiate(string name)
    {
        SceneObject? root = null;
        if (_templates.TryGetValue(name, out var build))
            Host.Scenes.Behaviours.CreateAfter(() => root = build());
        return root;
    }

    /// <summary>Frees what nothing references any more. Assets are managed objects, so that is a collection.</summary>
    public Task UnloadUnusedAsync() => Task.Run(() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, false));

    internal Action GetScene(string name) =>
        _scenes.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene named '{name}'.");
}
