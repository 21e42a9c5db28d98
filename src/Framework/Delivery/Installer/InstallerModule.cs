/*
 * Brings onto the device the base assets that the package lists and tier 1 lacks. Each attempt
 * compares the packaged list with the record in tier 1, asks the player, then downloads and
 * extracts the rest through an ArchiveInstallation. Its record callback writes the growing list
 * back to tier 1, from which the next attempt works out what is still missing. The cancellation
 * source is kept in a field so that Shutdown can stop an attempt under way.
 */
using Framework.Download;
using Framework.Files;
using Framework.Patch;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Installer;

internal sealed class InstallerModule : IInstallerModule
{
    private CancellationTokenSource? _cancelDownloadTasks;

    public event Action<DownloadStatus>? OnBaseAssetDownloadReport;
    public event Action<int>? OnBaseAssetInstallReport;
    public event Action<int>? OnBaseAssetVerifyReport;

    public void Start()
    {
    }

    public void Shutdown()
    {
        Cancellation.Stop(ref _cancelDownloadTasks);
        OnBaseAssetDownloadReport = null;
        OnBaseAssetInstallReport = OnBaseAssetVerifyReport = null;
    }

    public Task EnsureAssetInstalledBeforeLaunch() => InternalUtils.WaitUntilSucceed(DoAssetInstallProduceAsync);

    private async Task DoAssetInstallProduceAsync()
    {
        var installed = ReadInstalledList();
        var digests = installed.Select(archive => archive.FileMd5).ToHashSet();
        // Matched by MD5 and not by name, so an archive whose content changed under the same name
        // counts as missing. With A and B packaged and only A recorded, B alone is left to fetch.
        var missing = ReadPackagedList().FindAll(archive => !digests.Contains(archive.FileMd5));
        var size = missing.Sum(archive => archive.FileSize);
        // With nothing missing the player is not asked. A declined download returns without an
        // exception, just as an empty list does.
        if (missing.Count == 0 || !await DownloadConfirmation.AskAsync(Kernel.Texts.BaseAssetDownloadConfirm, size))
            return;

        var token = (_cancelDownloadTasks = new CancellationTokenSource()).Token;
        var installation = InstallationOf(missing, installed);
        var archives = await installation.DownloadVerifiedAsync(
            Kernel.GetResVersion().Version, QOSUpdateType.SplitPackageRes, token);
        await installation.ExtractAllAsync(archives, token);
        Cancellation.Stop(ref _cancelDownloadTasks);
    }

    private ArchiveInstallation InstallationOf(List<PatchInfo> missing, List<PatchInfo> installed)
    {
        var settings = Kernel.ProjectSettings;
        var tier1 = Kernel.Files.Tier1Files;
        return new ArchiveInstallation
        {
            Archives = missing,
            RemoteFolder = $"{Kernel.PreferredCdnAddress}/{Kernel.CdnRootPath}/base",
            Tier = tier1,
            TierPath = settings.PersistentTier1Path,
            DownloadFolder = settings.Tier1DownloadFolder,
            RecordName = settings.ResBaseInfoName,
            Record = archive =>
            {
                // This is the list read at the start of the attempt, so every write holds the
                // earlier archives too. Without a tier 1 nothing is written.
                installed.Add(archive);
                tier1?.WriteSecretJson(settings.ResBaseInfoName, installed);
            },
            OnDownloadReport = status => ExceptionUtils.ForgetAll(OnBaseAssetDownloadReport, status),
            OnVerifyReport = percent => ExceptionUtils.ForgetAll(OnBaseAssetVerifyReport, percent),
            OnInstallReport = percent => ExceptionUtils.ForgetAll(OnBaseAssetInstallReport, percent),
        };
    }

    private static List<PatchInfo> ReadPackagedList()
    {
        var settings = Kernel.ProjectSettings;
        // Only the packaged list depends on the mode. The record in tier 1 has one name for both,
        // so a switch to the full list fetches just the archives not yet recorded.
        var name = LiteMode.IsOn ? settings.ResLiteBaseInfoName : settings.ResBaseInfoName;
        return Kernel.Files.StreamingFiles.ReadSecretJson<List<PatchInfo>>(name) ?? [];
    }

    /// <summary>
    /// Without a tier or a record the list is empty, which makes every packaged archive missing.
    /// OfType drops null entries, on which reading the MD5 would fail.
    /// </summary>
    private static List<PatchInfo> ReadInstalledList() => LocalRecord.ReadOrNull(() => Kernel.Files.Tier1Files?
        .ReadSecretJson<List<PatchInfo>>(Kernel.ProjectSettings.ResBaseInfoName)?.OfType<PatchInfo>().ToList()) ?? [];
}
