/*
 * Brings the voice files up to date at start-up. EnsureAudioPackageDownloadAsync builds the
 * catalog from the manifest, and the hero tables if tokens are stored, then runs
 * DoAudioPackageProcedureAsync under WaitUntilSucceed. An attempt compares the catalog with the
 * local list, asks for consent, downloads to a staging folder and installs what passed its check.
 * Files of the selected language that can wait go to _pendingFiles, for CreateRemoteDownloadTasks.
 * Start has to come first, as it loads the local list; without that every file would look missing.
 */
using Core;
using Core.Extensions;
using Framework.Download;
using Framework.Files;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.AudioPackage;

internal sealed partial class AudioPackageModule
{
    /// <summary>
    /// Kept in a field so that Shutdown can stop a download that is under way.
    /// </summary>
    private CancellationTokenSource? _cancellation;

    public event Action<DownloadStatus>? OnAudioPackageDownloadReport;

    public async Task EnsureAudioPackageDownloadAsync()
    {
        // The text and the stored tokens are read before Task.Run; only the parsing and the
        // building of the tables leave the calling thread.
        var text = Kernel.Files.ReadAllText(_settings.ResAudioPackageInfoFilename);
        var heroTokens = VoicePreferences.HeroTokens;
        (_catalog, _heroes) = await Task.Run(() => BuildTables(text, heroTokens));
        Logger.Info("{0} remote files", _catalog.Manifest.Infos.Length);
        await InternalUtils.WaitUntilSucceed(DoAudioPackageProcedureAsync);
    }

    private (VoiceCatalog, HeroTables?) BuildTables(string manifestText, List<(string, int)>? heroTokens)
    {
        var manifest = JsonUtils.Deserialize<RemoteFileManifest>(manifestText)
            ?? throw new InvalidDataException($"{_settings.ResAudioPackageInfoFilename} is empty");
        Logger.Info("init language audio infos");
        var catalog = new VoiceCatalog(manifest, _settings.PersistentWwiseRoot);
        Logger.Info("init hero resource infos");
        // Without stored tokens the present tables stay, which may be null until InitHeroAudioInfo
        // is called.
        return (catalog, heroTokens is null ? _heroes : BuildHeroTables(catalog, heroTokens));
    }

    private async Task DoAudioPackageProcedureAsync()
    {
        // An attempt that failed only at the list leaves nothing to fetch, and the next start would fetch it all again.
        if (_localFileInfos.HasSaveFailed)
            await Task.Run(_localFileInfos.Save);

        var wanted = CheckAudioPackage();
        var size = wanted.Sum(file => file.Size);
        // A refusal ends the attempt without an error, so the start-up goes on without these files
        // and they stay missing from the local list.
        if (wanted.Count == 0 || !await DownloadConfirmation.AskAsync(Kernel.Texts.AudioPackageDownloadConfirm, size))
            return;

        // The batch keeps the order of the wanted files, since InstallStaged matches files and
        // verdicts by position.
        var batch = wanted.ConvertAll(file => new DownloadFileInfo(
            AddressOf(file), file.StagedPathIn(_downloadPath, _localPath), file.Hash, file.Size));
        CreateLanguageFolders(_downloadPath);
        _cancellation = new CancellationTokenSource();
        var downloader = new Downloader(batch, _cancellation.Token);
        downloader.OnDownloadProgress += status => ExceptionUtils.ForgetAll(OnAudioPackageDownloadReport, status);
        var (staged, verdicts) =
            await downloader.StartDownloadAsync(Kernel.GetResVersion().Version, QOSUpdateType.SplitPackageRes);
        Cancellation.Stop(ref _cancellation);

        // Installing comes before the throw below, so the good files are kept and listed, and
        // another attempt wants only the rejected ones.
        await Task.Run(() => InstallStaged(wanted, staged, verdicts));
        if (verdicts.Contains(false))
            throw CoreException.From(Kernel.Texts.UpdateFailedFileHashMismatch);
    }

    /// <summary>Gives the files to fetch now, and notes those of the selected language that can wait.</summary>
    private List<RemoteFileInfo> CheckAudioPackage()
    {
        foreach (var name in Kernel.GameSettings.RequiredAudioFiles)
            Logger.Info("required audio package: {0}", name);

        var required = Kernel.GameSettings.RequiredAudioFiles.ToHashSet();
        var wantsAll = VoicePreferences.IsAudioPackageUpdateEnable;
        var all = Catalog.Manifest.Infos;
        // A file that is here with another hash is fetched again whatever its language; a file
        // that is not here at all is left to the steps below.
        var changed = all.Where(file => _localFileInfos.Find(file.Name) is { } local && local.Hash != file.Hash);
        // Required files are given without folder and extension, so a name ending in
        // "/English/a_1.pck" is looked up as "a_1". A lookup gives an empty sequence for a missing
        // key, so neither side needs a test.
        var isWantedNow = Missing(all)
            .Where(file => Catalog.IsInFolderOf(file, Kernel.AudioLanguage))
            .DistinctBy(file => file.Name)
            .ToLookup(file => wantsAll || required.Contains(file.Name.AfterLast("/").BeforeLast(".")));
        // A chosen hero's file may also be among those of the selected language; it must be
        // fetched, and counted in the size, only once.
        var now = changed.Concat(isWantedNow[true]).Concat(wantsAll ? Missing(ChosenHeroFiles()) : [])
            .DistinctBy(file => file.Name)
            .ToList();

        // Each attempt replaces the set and starts its counts afresh. When everything is wanted
        // now, the set is empty and the total is 0.
        _pendingFiles = [.. isWantedNow[false]];
        _remoteTotalSize = _pendingFiles.Sum(file => file.Size);
        _remoteLocalSize = 0;
        Logger.Info("{0} files will download", now.Count);
        return now;
    }

    /// <summary>
    /// Parts a file by a truth value, as <see cref="CheckAudioPackage"/> does: the runtime reaches a lookup's code only
    /// through interfaces, and so compiles it where it is first used. The warm-up calls this. Needs no host.
    /// </summary>
    internal static void WarmUp()
    {
        var isWantedNow = new[] { new RemoteFileInfo("", null, 0, default, null) }.ToLookup(file => file.Size == 0);
        _ = isWantedNow[true].DistinctBy(file => file.Name).ToList();
        _ = (HashSet<RemoteFileInfo>)[.. isWantedNow[false]];
    }

    /// <summary>
    /// Gives nothing while there are no hero tables, and skips a hero without files.
    /// </summary>
    private IEnumerable<RemoteFileInfo> ChosenHeroFiles() => VoicePreferences.ChosenHeroPackages()
        .SelectMany(choice => _heroes?.Find(choice.HeroId)?[choice.Language].FileInfoList ?? []);

    private void InstallStaged(List<RemoteFileInfo> wanted, List<FileInfo> staged, List<bool> verdicts)
    {
        // Joins the three lists by position: with verdicts true and false, the first file is
        // installed and the second deleted.
        var byVerdict = wanted.Zip(staged).Index().ToLookup(pair => verdicts[pair.Index], pair => pair.Item);
        foreach (var (_, file) in byVerdict[false])
            file.Delete();

        // The move comes before the listing, so that if it throws, the local list does not claim
        // files that never arrived.
        CheckedFiles.MoveInto(_localPath, [.. byVerdict[true]]);
        foreach (var (entry, _) in byVerdict[true])
            _localFileInfos.Put(entry.Name, entry);
        _localFileInfos.Save();
    }
}
