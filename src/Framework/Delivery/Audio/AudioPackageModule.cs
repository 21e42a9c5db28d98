/*
 * Holds the voice module's state and its life cycle. Start loads the local list and listens to the
 * downloader; EnsureAudioPackageDownloadAsync then sets the catalog, and InitHeroAudioInfo the
 * hero tables, unless stored tokens have already given them. The catalog tells what exists
 * remotely, the local list what has been downloaded, and the hero tables which file is whose;
 * queries and downloads compare them. Shutdown stops the start-up's download and flushes the list.
 */
using System.Globalization;
using EngineHost;
using Framework.Download;
using Framework.Files;
using Framework.Logging;
using Framework.Settings;
using Framework.Utils;

namespace Framework.AudioPackage;

internal sealed partial class AudioPackageModule : IAudioPackageModule
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("audio-package");

    private readonly KernelProjectSettings _settings = Kernel.ProjectSettings;
    private readonly string _localPath;
    private readonly string _localManifestPath;
    private readonly string _downloadPath;
    private readonly LocalFileList _localFileInfos;
    private VoiceCatalog? _catalog;
    private HeroTables? _heroes;

    public AudioPackageModule()
    {
        _localPath = _settings.AudioPackagePath;
        // The local list is kept in the form of a manifest and under the same file name as the
        // remote one, but in the audio folder.
        _localManifestPath = Path.Combine(_localPath, _settings.ResAudioPackageInfoFilename);
        _downloadPath = Path.Combine(Host.App.DataFolder, _settings.AudioPackageDownloadFolder);

        var files = Kernel.Files;
        _localFileInfos = new LocalFileList(
            manifest => files.WriteJsonToPhysical(_localManifestPath, manifest, prettyPrint: true), Logger.Error);
    }

    public RemoteFileManifest? RemoteFileManifest => _catalog?.Manifest;

    /// <summary>
    /// Turns a call made too early into an error that names the step left out, where _catalog
    /// itself is read when null is acceptable.
    /// </summary>
    private VoiceCatalog Catalog =>
        _catalog ?? throw new InvalidOperationException($"{nameof(EnsureAudioPackageDownloadAsync)} has not run.");

    private HeroTables Heroes =>
        _heroes ?? throw new InvalidOperationException($"{nameof(InitHeroAudioInfo)} has not run.");

    public void Start()
    {
        LoadLocalManifest();

        // A full disk must not end the start-up here: each download makes the folders that it needs.
        ExceptionUtils.Forget<IOException>(() => CreateLanguageFolders(_localPath));
        Kernel.Downloader.OnFileDownload += OnFileDownloaded;
    }

    public void Shutdown()
    {
        Cancellation.Stop(ref _cancellation);
        _localFileInfos.Flush();
    }

    /// <summary>
    /// The ids are parsed only while new tables are being built. If there are tables already, the
    /// sequence is never walked, so even a malformed id goes unnoticed; otherwise it throws.
    /// </summary>
    public void InitHeroAudioInfo(Dictionary<string, string> audioInfo) => _heroes = BuildHeroTables(
        Catalog, audioInfo.Select(hero => (hero.Key, int.Parse(hero.Value, CultureInfo.InvariantCulture))));

    private HeroTables BuildHeroTables(VoiceCatalog catalog, IEnumerable<(string Token, int HeroId)> tokens)
    {
        Logger.Info("init hero audio info");
        if (_heroes is not null)
            Logger.Info("hero audio info already inited");
        return _heroes ?? new HeroTables(catalog, tokens);
    }

    private void LoadLocalManifest()
    {
        Logger.Info("load local manifest");
        // A null result leaves the local list as it is, so at a first start every file counts as
        // missing.
        var files = LocalRecord.ReadOrNull(() => Kernel.Files
            .DeserializeJsonInPhysical<RemoteFileManifest>(_localManifestPath)?.IndexBy(file => file.Name));
        if (files is null)
        {
            Logger.Info("no local audio package manifest");
            return;
        }

        _localFileInfos.ReplaceAll(files);
        Logger.Info("{0} local files", files.Count);
    }

    /// <summary>
    /// Makes one folder for each language, such as root, voice root, "Korean". Folders that exist
    /// are left alone, so this can run before every download.
    /// </summary>
    private void CreateLanguageFolders(string root)
    {
        foreach (var language in LanguageTable.SupportedLanguages)
            Directory.CreateDirectory(Path.Combine(root, _settings.PersistentWwiseRoot, language.ToString()));
    }

    /// <summary>
    /// No separator stands between version and name, because listed names begin with a slash:
    /// version "7" and name "/a/b" give "audio/7/a/b".
    /// </summary>
    private static string AddressOf(RemoteFileInfo file) => Kernel.GetRemoteUri($"audio/{file.Version}{file.Name}");
}
