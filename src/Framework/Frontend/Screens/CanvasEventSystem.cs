using EngineHost.UI;

namespace Framework.Screens;

/// <summary>An input event system that can be paused and can switch its input module.</summary>
public sealed class CanvasEventSystem : EventSystem
{
    /// <summary>While false, all input is dropped.</summary>
    public bool isTickEnabled = true;

    public InputModule[] baseInputModules = [];

    /// <summary>Enables the module at this index of <see cref="baseInputModules"/> and disables the others.</summary>
    public void ChangeInputModule(int type)
    {
        for (var i = 0; i < baseInputModules.Length; i++)
            baseInputModules[i].IsEnabled = i == type;
    }

    protected override void ProcessInput()
    {
        if (isTickEnabled)
            base.ProcessInput();
    }
}
