namespace EngineHost;

/// <summary>A set of object trees that are loaded and destroyed together.</summary>
public sealed class Scene
{
    internal Scene()
    {
    }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];
}
