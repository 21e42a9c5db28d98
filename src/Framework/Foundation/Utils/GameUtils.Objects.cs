using EngineHost;
using EngineHost.Rendering;
using EngineHost.UI;
using Framework.Logging;

namespace Framework.Utils;

// Main thread only. Each of the Safe forms does nothing for an object that is null or destroyed.
public static partial class GameUtils
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("GameUtils");
    private static readonly HashSet<int> TempHashSet = [];
    private static readonly List<Graphic> TempGraphics = [];

    public static void SafeSetActiveSelf(this SceneObject? obj, bool isActive)
    {
        if (obj.IsLive() && obj.IsActiveSelf != isActive)
            obj.SetActive(isActive);
    }

    /// <summary>Shows or hides the component's whole scene object.</summary>
    public static void SafeSetActiveSelf(this Component? component, bool isActive)
    {
        if (component.IsLive())
            component.SceneObject.SafeSetActiveSelf(isActive);
    }

    public static void SafeSetEnableSelf(this Behaviour? behaviour, bool isEnabled)
    {
        if (behaviour.IsLive() && behaviour.IsEnabled != isEnabled)
            behaviour.IsEnabled = isEnabled;
    }

    public static void SafeSetRendererEnable(this Renderer? renderer, bool isEnable)
    {
        if (renderer.IsLive())
            renderer.IsEnabled = isEnable;
    }

    /// <summary>Switches the object's first collider, if it has one.</summary>
    public static void SafeSetColliderEnable(this SceneObject? obj, bool isEnable)
    {
        if (obj.IsLive())
            obj.GetComponent<Collider>()?.IsEnabled = isEnable;
    }

    /// <summary>Destroys the object at the end of this frame.</summary>
    public static void SafeDestroy(this SceneObject? obj) => obj?.Destroy();

    /// <summary>Destroys the object at the end of this frame, and clears the variable now.</summary>
    public static void SafeDestroy<T>(ref T? obj) where T : EngineObject
    {
        obj?.Destroy();
        obj = null;
    }

    public static void SafeDestroyChildren(this SceneObject? obj)
    {
        foreach (var child in obj?.Children ?? [])
            child.Destroy();
    }

    /// <summary>
    /// The named child of <paramref name="upperLevelRoot"/> or, without one, any active object of that name. It is
    /// created when there is none. An empty name is logged as an error and gives null.
    /// </summary>
    public static SceneObject? GetOrCreateRoot(
        string? name, SceneObject? upperLevelRoot = null, bool dontDestroyOnLoad = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            Logger.Error("GetOrCreateRoot failed. name was empty");
            return null;
        }

        var root = upperLevelRoot.IsLive()
            ? upperLevelRoot.FindChild(name) ?? new SceneObject(name, upperLevelRoot)
            : Host.Scenes.Find(name) ?? new SceneObject(name);
        if (dontDestroyOnLoad)
            root.KeepAcrossScenes();
        return root;
    }

    /// <summary>Unloads the textures of all images in the object's tree, inactive ones included.</summary>
    public static void SuicideAllAssets(SceneObject? obj)
    {
        if (!obj.IsLive())
            return;

        try
        {
            obj.CollectComponents(TempGraphics, includeInactive: true);
            foreach (var graphic in TempGraphics)
            {
                var texture = graphic.MainTexture;
                if (graphic is Label || !texture.IsLive() || !TempHashSet.Add(texture.InstanceId))
                    continue;

                Logger.Info("unload: {0}", texture);
                texture.Unload();
            }
        }
        finally
        {
            TempGraphics.Clear();
            TempHashSet.Clear();
        }
    }
}
