using System.Reflection;
using Core;
using EngineHost;
using Framework.Screens;
using Framework.Utils;
using Org.BouncyCastle.Crypto;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>The identity of code that is only partly loaded, and so belongs to no manifest.</summary>
    private const ulong PartlyLoaded = ulong.MaxValue;

    /// <summary>The identity of the game code in this process, which cannot be unloaded; 0 while none is.</summary>
    private static ulong _assemblyHash;

    private async Task LaunchGame()
    {
        if (_gameSettings is not { LauncherType.Length: > 0 } settings)
        {
            Logger.Error("invalid launcher type");
            return;
        }

        var manifest = GameManifest.Parse(_fileModule!.ReadAllBytes(_projectSettings.BundleManifestName));
        if (_assemblyHash != 0 && _assemblyHash != manifest.AssemblyHash)
        {
            await PopupUtils.WaitImportanceConfirm(Texts.ContentUpdate, Texts.UpdateSucceedRelaunchRequired);
            PlatformUtils.RestartApplication();
            return;
        }

        if (Host.Code.FindType(settings.LauncherType) is null)
            await LoadGameCodeAsync(manifest, settings.LauncherType);
        if (IsOvertaken)
            return;

        var game = _game = CreateLauncher(settings.LauncherType) ?? throw CoreException.From("launcher not found");
        await game.Start(settings.LauncherArgs);
        Logger.Info("game started, type:{0}", game);
        ExceptionUtils.ForgetAll(OnGameStarted, Logger);
    }

    // Only the game offers a repair. So when damaged or lost files keep it from starting, the next start replaces them.
    private async Task LoadGameCodeAsync(GameManifest manifest, string launcherType)
    {
        var loader = new GameCodeLoader(_fileModule!, Host.Code, manifest);
        var isDamaged = false;
        try
        {
            await loader.LoadMetadataAsync();
            if (await loader.ReadLibrariesAsync() is { Length: > 0 } libraries && !IsOvertaken)
            {
                _assemblyHash = PartlyLoaded;
                await loader.LoadLibrariesAsync(libraries);
                _assemblyHash = manifest.AssemblyHash;
                await PrepareLauncherAsync(launcherType);
            }

            isDamaged = loader.HasSkippedLibrary && Host.Code.FindType(launcherType) is null;
        }
        catch (Exception failure) when (failure is BadImageFormatException or CryptoException or ArgumentException)
        {
            isDamaged = true;
            throw;
        }
        finally
        {
            if (isDamaged && !IsOvertaken)
                ForgetInstallation();
        }
    }

    // Code loaded from bytes has no precompiled form, and the launcher's start would compile it all in one frame. The
    // first look-up of a name in a library just loaded is slow too, so the launcher is found on the worker.
    private static Task PrepareLauncherAsync(string launcherType) => Task.Run(() => ExceptionUtils.ForgetAll(() =>
    {
        if (Host.Code.FindType(launcherType) is { } launcher)
            Precompiler.PrepareCalledFrom(launcher);
    }));

    private static IGameApplication? CreateLauncher(string typeName) => Host.Code.FindType(typeName) is { } type
        ? Constructors.InvokeParameterless(type, BindingFlags.NonPublic) as IGameApplication
        : null;
}
