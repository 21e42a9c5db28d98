using EngineHost;

namespace Core.Extensions;

public static class SceneObjectExtensions
{
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.Add<T>();

    public static Component GetOrAddComponent(this SceneObject obj, Type type) =>
        obj.GetComponent(type) ?? obj.Add(type);

    /// <summary>The nearest ancestor's component of this type, or null. The object itself is not searched.</summary>
    public static Component? GetComponentInParent(this SceneObject obj, Type type) =>
        obj.Parent?.GetComponent(type) ?? obj.Parent?.GetComponentInParent(type);

    /// <summary>Looks the component up only while the variable is null; a destroyed one stays in it.</summary>
    public static T? GetOrCacheComponent<T>(this SceneObject obj, ref T? cache) where T : class =>
        cache ??= obj.GetComponent<T>();

    /// <inheritdoc cref="GetOrCacheComponent{T}(SceneObject, ref T)"/>
    public static T? GetOrCacheComponent<T>(this Component component, ref T? cache) where T : class =>
        component.SceneObject.GetOrCacheComponent(ref cache);

    /// <summary>The object's own component, else the first among its active descendants, else null.</summary>
    public static T? GetComponentIncludeChildren<T>(this SceneObject? obj) where T : class =>
        obj.IsLive() ? obj.GetComponent<T>() ?? obj.GetComponentsInChildren<T>().FirstOrDefault() : null;
}
