namespace EngineHost;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Attaches a component whose fields are already set. A behaviour's <c>OnCreate</c> runs at once or, inside a scene
    /// or a template, when the whole of it is built. In a tree whose destruction has begun, no hook of it runs.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        if (component is Behaviour behaviour && !IsInTornDownTree)
            Host.Scenes.Behaviours.Add(behaviour);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public Component Add(Type componentType) => Add((Component)Activator.CreateInstance(componentType, true)!);

    /// <summary>The first component of this class or interface, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? GetComponent(Type type) => _components.Find(type.IsInstanceOfType);

    /// <summary>The components of this object and of its descendants, each parent's before its children's.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Appends what <see cref="GetComponentsInChildren"/> finds to a list of the caller's.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActive)
            return;

        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in _children)
            child.CollectComponents(found, includeInactive);
    }

    internal void Detach(Component component) => _components.Remove(component);
}
