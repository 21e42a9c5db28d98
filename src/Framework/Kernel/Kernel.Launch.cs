using System.Reflection;
using Core;
using EngineHost;
using Framework.Screens;
using Framework.Utils;
using Google.FlatBuffers;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>The identity of the game code in this process, which cannot be unloaded; 0 before the first load.</summary>
    private static ulong _assemblyHash;

    private async Task LaunchGame()
    {
        if (_gameSettings is not { LauncherType.Length: > 0 } settings)
        {
            Logger.Error("invalid launcher type");
            return;
        }

        var manifest = ReadManifest();
        if (Host.Code.FindType(settings.LauncherType) is null)
        {
            await new GameCodeLoader(_fileModule!, Host.Code, manifest).LoadAsync();
            _assemblyHash = manifest.AssemblyHash;
        }
        else if (_assemblyHash != 0 && _assemblyHash != manifest.AssemblyHash)
        {
            await PopupUtils.WaitImportanceConfirm(Texts.ContentUpdate, Texts.UpdateSucceedRelaunchRequired);
            PlatformUtils.RestartApplication();
            return;
        }

        // A start-up that a quit or a re-bootstrap has overtaken must not start a game that nobody shuts down.
        if (IsQuiting || _instance != this)
            return;

        var game = _game = CreateLauncher(settings.LauncherType) ?? throw CoreException.From("launcher not found");
        await game.Start(settings.LauncherArgs);
        Logger.Info("game started, type:{0}", game);
        ExceptionUtils.ForgetAll(OnGameStarted, Logger);
    }

    private AssemblyManifest ReadManifest()
    {
        var name = _projectSettings.BundleManifestName;
        var bytes = _fileModule!.ReadAllBytes(name) ?? throw new InvalidDataException($"{name} is empty");
        return AssemblyManifest.GetRootAsAssemblyManifest(new ByteBuffer(bytes));
    }

    private static IGameApplication? CreateLauncher(string typeName) => Host.Code.FindType(typeName) is { } type
        ? Constructors.InvokeParameterless(type, BindingFlags.NonPublic) as IGameApplication
        : null;
}
