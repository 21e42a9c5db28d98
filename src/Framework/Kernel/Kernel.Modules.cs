using Core.Tickable;
using Framework.AudioPackage;
using Framework.Download;
using Framework.Files;
using Framework.Installer;
using Framework.Patch;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    private ModuleManager? _modules;
    private IFileModule? _fileModule;
    private IDownloadModule? _downloader;
    private IInstallerModule? _installer;
    private IPatchModule? _patcher;
    private IAudioPackageModule? _audioPackage;

    public static IFileModule Files => Get()?._fileModule!;

    /// <summary>The download queue; null until the CDN and the languages are chosen.</summary>
    public static IDownloadModule Downloader => Get()?._downloader!;

    /// <summary>The installer of the base assets; null when the package lists none.</summary>
    public static IInstallerModule? Installer => Get()?._installer;

    /// <summary>The patch module; null when patching is bypassed or the game settings do not name this tag.</summary>
    public static IPatchModule? Patcher => Get()?._patcher;

    /// <summary>The voice packages; null without the patch module or without a list of them.</summary>
    public static IAudioPackageModule? AudioPackage => Get()?._audioPackage;

    /// <summary>The module behind a module interface, or null.</summary>
    public static T? GetModule<T>() where T : class, IModule =>
        Require(nameof(GetModule))._modules?.GetModule<T>(typeof(T).Name);

    /// <summary>The module whose interface has this simple name, or null.</summary>
    public static IModule? GetModule(string name) => Require(nameof(GetModule))._modules?.GetModule<IModule>(name);

    private async Task CreateModulesBeforeSetting()
    {
        Locale = ChannelLocale;
        _ticks = new TickableModule();
        await InternalUtils.WaitUntilSucceed(() =>
        {
            FileModule.CreateTierFolders();
            return Task.CompletedTask;
        });
        CreateModule(ref _fileModule);
    }

    /// <summary>
    /// Whether the settings list this tag, in any case. The first comparison that heeds culture loads its tables, which
    /// the warm-up has done by calling this once.
    /// </summary>
    internal static bool IsPatchTag(string[] tags, string? tag) =>
        GameUtils.ArrayContains(tags, tag, StringComparison.InvariantCultureIgnoreCase);

    private void CreateModulesAfterSetting()
    {
        var hasPatchTag = IsPatchTag(_gameSettings!.PatchTags, AppConfig.Tag);
        CreateModule(ref _downloader);
        CreateModule(ref _installer, Files.StreamingFiles.FileExists("/" + _projectSettings.ResBaseInfoName));
        CreateModule(ref _patcher, !IsPatchByPassed && hasPatchTag);
        CreateModule(
            ref _audioPackage, _patcher is not null && Files.FileExists(_projectSettings.ResAudioPackageInfoFilename));
    }

    // The field is set before the module starts, so that the module and the listeners find it through the accessors.
    private void CreateModule<T>(ref T? module, bool isEnabled = true) where T : class, IModule
    {
        module = isEnabled ? _modules!.Instantiate<T>() : null;
        if (module is null)
            return;

        _modules!.AddModule(typeof(T).Name, module);
        _ticks!.AddUpdate(module as ITickable);
        _ticks.AddLateUpdate(module as ILateTickable);
        OnModuleInstalled?.Invoke(module);
    }

    private void ShutdownModules()
    {
        ExceptionUtils.ForgetAll(() => _modules?.Shutdown(), Logger);
        _modules = null;
    }
}
