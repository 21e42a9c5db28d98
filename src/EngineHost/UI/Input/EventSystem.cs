namespace EngineHost.UI;

/// <summary>Passes each frame's input to the canvases, through the enabled input modules on its object.</summary>
public class EventSystem : Behaviour
{
    /// <summary>Called once a frame, before the updates.</summary>
    protected internal virtual void ProcessInput()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is InputModule { IsEnabled: true } module)
                module.Process(Host.Input);
        }
    }
}
