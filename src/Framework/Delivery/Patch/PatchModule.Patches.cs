/*
 * Finds the patches that lead from the installed resource version to the announced one, and
 * installs them. CheckPatchesAsync fetches the release list, lets PatchChain pick the steps and
 * fetches a description for each. InstallPatchesAsync hands the resulting manifest to an
 * ArchiveInstallation, which downloads the archives before extraction begins. A version check must
 * have succeeded first, because the target comes from _patchSettings.
 */
using Core;
using Core.Engine;
using Framework.Download;
using Framework.Files;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Patch;

internal sealed partial class PatchModule
{
    public async Task<PatchInstallationManifest> CheckPatchesAsync(AppVersionInfo appVersion, ResVersionInfo resVersion)
    {
        var texts = Kernel.Texts;
        // The fetch starts while the argument is evaluated. Being async, it puts even an early
        // exception into its task, where ThrowIfFailed meets it and swaps in the dialog's text.
        var releases = await ThrowIfFailed(InternalFetchReleases(), texts.FetchUpdateServerFailed);
        return await ThrowIfFailed(InternalPickPatches(releases, resVersion), texts.FetchPatchInfosTip);
    }

    public async Task InstallPatchesAsync(PatchInstallationManifest installationManifest)
    {
        var token = (_cancelDownloadTasks = new CancellationTokenSource()).Token;
        var settings = Kernel.ProjectSettings;
        var tier0 = Kernel.Files.Tier0Files;
        var installation = new ArchiveInstallation
        {
            Archives = installationManifest.Patches,
            RemoteFolder = Kernel.GetRemoteUri("patches"),
            Tier = tier0,
            TierPath = settings.PersistentTier0Path,
            DownloadFolder = settings.PatchDownloadFolder,
            RecordName = settings.ResVersionFilename,
            Record = patch => WriteVersion(patch.Version),
            OnDownloadReport = status => ExceptionUtils.ForgetAll(OnPatchDownloadReport, status),
            OnVerifyReport = percent => ExceptionUtils.ForgetAll(OnPatchVerifyReport, percent),
            OnInstallReport = percent => ExceptionUtils.ForgetAll(OnPatchInstallReport, percent),
        };
        // The last patch carries the version that the whole chain leads to. An empty chain would
        // fail at this index, so DownloadAndInstallPatchesAsync returns before calling with one.
        var archives = await installation.DownloadVerifiedAsync(
            installationManifest.Patches[^1].Version, QOSUpdateType.HotUpdateRes, token);

        // A retry puts the older patches' files back over those of the attempt that failed. Were it killed meanwhile,
        // the version that the failed attempt had reached would vouch for them.
        var startVersion = Kernel.GetResVersion().Version;
        // The kernel is told of a new version only after success, so this is still the version
        // before the chain. If a chain from 10 to 20 failed once 15 was recorded, 10 is written
        // back before the extraction starts over.
        await Task.Run(() => WriteVersion(startVersion), token);

        await installation.ExtractAllAsync(archives, token);
        Cancellation.Stop(ref _cancelDownloadTasks);

        void WriteVersion(int version) => tier0.WriteJson(settings.ResVersionFilename, new ResVersionInfo(version));
    }

    private async Task<PatchReleasesManifest> InternalFetchReleases()
    {
        ExceptionUtils.ForgetAll(OnFetchPatchServer);
        return await FetchAsync<PatchReleasesManifest>($"latest/{Kernel.ProjectSettings.ResReleasesManifestName}");
    }

    private async Task<PatchInstallationManifest> InternalPickPatches(
        PatchReleasesManifest releases, ResVersionInfo installed)
    {
        ExceptionUtils.ForgetAll(OnFetchPatchInfo);
        var settings = Kernel.ProjectSettings;
        // The target is what the last version check stored, not the newest release on the CDN, so
        // a release that is published but not yet announced is left alone.
        var latest = Debug.NotNull(_patchSettings).GetLatestResVersion();
        var steps = PatchChain.Pick(releases, installed.Version, latest, settings.PatchGroup);
        if (steps.Count == 0)
            Logger.Info("no patches need to download");
        var names = PatchChain.NamesOf(steps, settings.PatchFileName);
        // The descriptions are fetched side by side. Task.WhenAll returns them in the order of the
        // names, whichever arrives first, so the manifest keeps the order of installation. One
        // failed fetch fails the whole pick.
        return new PatchInstallationManifest(
            await Task.WhenAll(names.Select(name => FetchAsync<PatchInfo>($"patches/{name}.txt"))));
    }

    /// <summary>
    /// A reply that deserializes to null becomes an exception that names the path, so callers
    /// always get an object.
    /// </summary>
    private static async Task<T> FetchAsync<T>(string cdnPath) =>
        await HttpUtils.HttpGetJsonAsync<T>(Kernel.GetRemoteUri(cdnPath))
        ?? throw new InvalidDataException($"{cdnPath} is empty");

    /// <summary>Gives any failure the text that the retry dialog is to show.</summary>
    private static async Task<T> ThrowIfFailed<T>(Task<T> task, string message)
    {
        try
        {
            return await task;
        }
        catch (Exception failure)
        {
            throw CoreException.From(message, failure);
        }
    }
}
