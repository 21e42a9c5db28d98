using EngineHost;
using EngineHost.UI;

namespace Game.Widgets;

/// <summary>Builds the pieces of a screen.</summary>
public static class Widget
{
    /// <summary>A canvas that scales with the window.</summary>
    public static SceneObject Screen(string name)
    {
        var screen = new SceneObject(name);
        screen.Add<Canvas>();
        screen.Add<CanvasScaler>();
        return screen;
    }
}
