using EngineHost.UI;

namespace EngineHost;

/// <summary>A node of a scene: a name, a place in the tree and a list of components.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = [];
    private Scene _sceneAsRoot = Host.Scenes.Active;
    private bool _isTornDown;

    /// <summary>Creates an active object under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Parent = parent;
        Siblings.Add(this);
    }

    public string? Tag { get; set; }

    /// <summary>Where the object lies within its parent, when it is part of a canvas.</summary>
    public Placement Placement { get; set; } = Placement.Fill();

    public SceneObject? Parent { get; private set; }

    /// <summary>In order of drawing: a later child covers an earlier one.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public SceneObject Root => Parent?.Root ?? this;

    public Scene Scene => Root._sceneAsRoot;

    /// <summary>The object's own flag, whatever its ancestors' are.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool IsActive => IsActiveSelf && (Parent?.IsActive ?? true);

    private List<SceneObject> Siblings => Parent?._children ?? _sceneAsRoot.RootList;

    private bool IsInTornDownTree => _isTornDown || Parent is { IsInTornDownTree: true };

    public void SetActive(bool isActive)
    {
        IsActiveSelf = isActive;
        foreach (var behaviour in GetComponentsInChildren<Behaviour>(includeInactive: true))
            behaviour.RefreshRunning();
    }

    /// <summary>Lets the tree that this object belongs to survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Root;
        if (!root.Siblings.Remove(root))
            return;
        root._sceneAsRoot = Host.Scenes.Kept;
        root.Siblings.Add(root);
    }

    /// <summary>The child with this name, or the descendant at this path of names joined by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var found = this;
        foreach (var name in path.Split('/'))
            found = found?._children.Find(child => child.Name == name);
        return found;
    }

    private protected override void TearDown()
    {
        _isTornDown = true;

        // Each leaves its list as it goes, and its destruction hook may add to either.
        while (FirstPart() is { } part)
            part.DestroyNow();
        Siblings.Remove(this);
    }

    private EngineObject? FirstPart() =>
        _components.Count > 0 ? _components[0] : _children.Count > 0 ? _children[0] : null;
}
