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

        var manifest = ReadGameManifest();
        if (_assemblyHash != 0 && _assemblyHash != manifest.AssemblyHash)
        {
            await PopupUtils.WaitImportanceConfirm(Texts.ContentUpdate, Texts.UpdateSucceedRelaunchRequired);
            PlatformUtils.RestartApplication();
            return;
        }

        var launcher = Host.Code.FindType(settings.LauncherType)
            ?? await LoadGameCodeAsync(manifest, settings.LauncherType);

        // The game's constructor and start run as one continuation, whose code is compiled as it first runs. Begun
        // wherever the loading ended, it made the next frame late by what it took beyond what was left of that frame's
        // wait; begun after a frame, it has the whole wait.
        await Host.Loop.AfterNextFrameAsync();
        if (IsOvertaken)
            return;

        var game = _game = CreateLauncher(launcher) ?? throw LauncherNotFound();
        await game.Start(settings.LauncherArgs);

        // The start-up is over, and with it the warm-up's hold.
        WarmUp.GoOn();
        Logger.Info("game started, type:{0}", game);
        ExceptionUtils.ForgetAll(OnGameStarted, Logger);
    }

    // Answers the launcher in the code that it loads; null when it is not there, or no code was loaded. Only the game
    // offers a repair. So when damaged or lost files keep it from starting, the next start replaces them.
    private async Task<Type?> LoadGameCodeAsync(GameManifest manifest, string launcherType)
    {
        var loader = new GameCodeLoader(_fileModule!, Host.Code, manifest);
        Type? launcher = null;
        var isDamaged = false;
        try
        {
            launcher = await LoadOnWorkersAsync(loader, manifest, launcherType);
            isDamaged = loader.HasSkippedLibrary && launcher is null;
        }
        catch (Exception failure)
        {
            // The start-up ends here, so the player is told, as of a launcher that is not there, and not left with the
            // boot screen. A file that cannot be read counts as damaged too: a device's read error would otherwise
            // come back at every start, where the next start writes the code anew.
            isDamaged = failure is BadImageFormatException or CryptoException or ArgumentException or IOException;
            TellOfDamage();
            throw;
        }
        finally
        {
            if (isDamaged && !IsOvertaken)
                ForgetInstallation();
        }

        return launcher;
    }

    // From the first read to the found launcher on workers: each return to the main thread in between would wait for
    // its turn there, and the reading of the libraries' headers and their loading are slow the first time. So is the
    // first look-up of a name in a library just loaded. Begun on a worker, as the reads may be done before they are
    // awaited, which would go on on the main thread. Nothing of the game's code is run or compiled before its start:
    // a type initializer may run where its code is compiled.
    private async Task<Type?> LoadOnWorkersAsync(GameCodeLoader loader, GameManifest manifest, string launcherType)
    {
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        await loader.LoadMetadataAsync().ConfigureAwait(false);
        if (await loader.ReadLibrariesAsync().ConfigureAwait(false) is not { Length: > 0 } libraries || IsOvertaken)
            return null;

        _assemblyHash = PartlyLoaded;
        loader.LoadLibraries(libraries);
        _assemblyHash = manifest.AssemblyHash;
        return Host.Code.FindType(launcherType);
    }

    // A tier 0 whose manifest cannot be read is installed again by the next start.
    private GameManifest ReadGameManifest()
    {
        try
        {
            return GameManifest.Parse(_fileModule!.ReadAllBytes(_projectSettings.BundleManifestName));
        }
        catch (Exception)
        {
            TellOfDamage();
            throw;
        }
    }

    private CoreException LauncherNotFound()
    {
        TellOfDamage();
        return CoreException.From("launcher not found");
    }

    // The start-up ends here, so the player is told, as of a missing configuration: either button quits. A start that
    // was overtaken ends silently.
    private void TellOfDamage()
    {
        if (!IsOvertaken)
            QuitAfterCorruptionConfirm().Forget(Logger.Error);
    }

    private static IGameApplication? CreateLauncher(Type? type) => type is null
        ? null
        : Constructors.InvokeParameterless(type, BindingFlags.NonPublic) as IGameApplication;
}
