using EngineHost;

namespace Core.Extensions;

/// <summary>Searches in object trees, by a child's name or a relative path. Each gives null for no hit.</summary>
public static class TransformExtension
{
    /// <summary>A child of the object, else the first hit below each of its children in turn.</summary>
    public static SceneObject? FindNode(this SceneObject t, string name) =>
        t.FindChild(name) ?? FindBelowEach(t.Children, name);

    /// <summary>The first hit below any root of the loaded scenes. The roots themselves never match.</summary>
    public static SceneObject? FindNodeInScene(string name) =>
        FindBelowEach(Host.Scenes.Loaded.SelectMany(scene => scene.Roots), name);

    /// <summary>The component of the named child.</summary>
    public static T? Find<T>(this SceneObject t, string name) where T : class => t.FindChild(name)?.GetComponent<T>();

    private static SceneObject? FindBelowEach(IEnumerable<SceneObject> parents, string name) =>
        parents.Select(parent => parent.FindNode(name)).FirstOrDefault(hit => hit is not null);
}
