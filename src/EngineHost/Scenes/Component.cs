namespace EngineHost;

/// <summary>A piece of state attached to one scene object and destroyed with it.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    public SceneObject SceneObject =>
        _owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a scene object.");

    /// <summary>The name of its scene object.</summary>
    public override string Name
    {
        get => _owner?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public virtual bool IsEnabled { get; set; } = true;

    /// <summary>True while the component is live and enabled, on an active object.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && IsEnabled && _owner is { IsActive: true };

    /// <summary>The first component of this class or interface on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void AttachTo(SceneObject owner)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (_owner is not null)
            throw new InvalidOperationException($"The {GetType().Name} already belongs to '{_owner.Name}'.");
        _owner = owner;
    }

    private protected override void TearDown() => _owner?.Detach(this);
}
