using EngineHost;

namespace Framework.Screens;

/// <summary>Lets its object survive scene loads.</summary>
public sealed class DoNotDestroy : Behaviour
{
    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
}
