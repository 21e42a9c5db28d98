using EngineHost;

namespace Core.Extensions;

public static class SceneExtensions
{
    /// <summary>The scene's first root object with this name, or null.</summary>
    public static SceneObject? Find(this Scene scene, string name) =>
        scene.Roots.FirstOrDefault(root => root.Name == name);
}
