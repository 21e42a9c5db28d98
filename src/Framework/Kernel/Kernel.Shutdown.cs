using EngineHost;
using Framework.Sdk;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>Shuts the game down and ends the application, on the next frame.</summary>
    public static void Quit()
    {
        if (Get() is not null)
            QuitNextFrameAsync().Forget();
    }

    /// <summary>Shuts the game and the modules down and starts again from the boot scene, in the same process.</summary>
    public static void Reboot()
    {
        if (Get() is { } kernel && !IsReBootstraping)
            kernel.ReBootstrapAsync().Forget(Logger.Error);
    }

    private static async Task QuitNextFrameAsync()
    {
        await Host.Loop.NextFrameAsync();
        Get()?.QuitNow(onBeforeQuit: null);
    }

    private void QuitNow(Action? onBeforeQuit)
    {
        IsQuiting = true;
        _ticks?.IsPaused = true;
        ShutdownGame(viaOnDestroy: false);
        ExceptionUtils.ForgetAll(onBeforeQuit, Logger);
        Host.App.Quit();
    }

    private async Task ReBootstrapAsync()
    {
        IsReBootstraping = true;
        try
        {
            await TearDownAsync();
        }
        finally
        {
            ExceptionUtils.ForgetAll(_onAssetCleaned, Logger);
            IsReBootstraping = false;
            _instance = null;
        }

        await Host.Scenes.LoadAsync(KernelConst.StartScene);
    }

    private async Task TearDownAsync()
    {
        _ticks?.IsPaused = true;
        OnReBootstrap?.Invoke();
        GameUtils.SafeSetActiveSelf(PatchCurtainMask, true);
        await Host.Scenes.LoadAsync(KernelConst.EmptyScene);
        await Host.Assets.UnloadUnusedAsync();

        Version++;
        IsQuiting = true;
        ShutdownGame(viaOnDestroy: false);

        // The native SDK outlives the kernel, and so do the callbacks that wait for its replies.
        var sdkReceiver = OskraSDKCallback.GetInstance().SceneObject.Root;
        foreach (var root in SceneObject.Scene.Roots.Except([SceneObject.Root, PatchCurtainMask?.Root, sdkReceiver]))
            GameUtils.SafeDestroy(root);
        await Host.Loop.EndOfNextFrameAsync();

        ShutdownModules();
        await Host.Assets.UnloadUnusedAsync();
        GameUtils.SafeDestroy(PatchCurtainMask);
        GameUtils.SafeDestroy(SceneObject);
    }

    private void ShutdownGame(bool viaOnDestroy)
    {
        if (_game is null)
            return;

        ExceptionUtils.ForgetAll(_game.Shutdown, viaOnDestroy, Logger);
        Version++;
        ExceptionUtils.ForgetAll(OnGameShutdown, Logger);
        _game = null;
    }
}
