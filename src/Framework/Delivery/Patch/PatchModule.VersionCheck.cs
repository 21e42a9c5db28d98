/*
 * Asks the configuration service for the announced version and compares it with the installed
 * ones. CheckVersionAsync keeps the settings in _patchSettings, where the picking of patches finds
 * its target, and both raises and returns the status. The announced version has three numbers, the
 * third being the resource version, so one answer serves both comparisons.
 */
using System.Globalization;
using Core;
using Framework.Sdk;
using Framework.Utils;

namespace Framework.Patch;

internal sealed partial class PatchModule
{
    private const int ServiceTimeoutMs = 15000;

    public async Task<VersionCheckStatus> CheckVersionAsync(AppVersionInfo appVersion, ResVersionInfo resVersion)
    {
        ExceptionUtils.ForgetAll(OnAppVersionCheck, Logger);
        // Assigned only once the request has succeeded, so a failed check leaves the settings of
        // an earlier one in place.
        var settings = _patchSettings = await RequestPatchSettingsAsync();

        var latest = settings.AppVersionInfo;
        var isAppMatched = !AppUtils.IsAppUpdateRequired(appVersion, latest, Kernel.GameSettings.LatestUpdatePatch);
        // The resource versions must be equal: an installed version above the announced one is no
        // match either. A required application update rules out a full match whatever the
        // resources.
        var isFullMatched = isAppMatched && resVersion.Version == settings.GetLatestResVersion();
        var status = new VersionCheckStatus(isFullMatched, isAppMatched, latest, settings.ApkUrl);
        ExceptionUtils.ForgetAll(OnAppVersionChecked, status);
        return status;
    }

    private static async Task<PatchSettings> RequestPatchSettingsAsync()
    {
        var kernel = Kernel.Get();
        var region = kernel.AppConfig.RegionId ?? "";
        var fields = new Dictionary<string, string>
        {
            ["region"] = region,
            ["channel"] = kernel.RegionSpecificPlatformId ?? "",
            ["role"] = kernel.AppConfig.RoleType ?? "",
            ["env"] = GameUtils.IsGlobalChannel() ? $"{PlatformUtils.GetPlatformName()}_{region}" : region,
        };
        var answer = await SDKIntegration.CallCMSWithTextAsync("gameconfig/patchlist", fields, ServiceTimeoutMs);
        return ReadPatchSettings(JsonUtils.Deserialize<PatchEntry>(answer));
    }

    private static PatchSettings ReadPatchSettings(PatchEntry? entry)
    {
        // A null entry passes this test and fails just below as a missing patch config.
        if (entry is { ret: not 0 })
            throw CoreException.From(Kernel.Texts.UpdateFailedBadNetworkCondition, entry.ret);

        var patch = entry?.game_config_patch ?? throw Missing("");
        var extra = patch.extra ?? throw Missing(".extra");
        var apk = entry.game_config_apk ?? throw Missing(".apk");
        // "1.4.275" announces application 1.4 with resource version 275. Fewer than three numbers
        // throw, and a fourth is ignored.
        var numbers = (extra.hotfix_version ?? throw Missing(".extra.hotfix_version")).Trim().Split('.');
        return new PatchSettings(
            new AppVersionInfo(Number(0), Number(1), Number(2)),
            (extra.cdn_url ?? throw Missing(".extra.cdn_url")).Trim().Split(','),
            (apk.apk_url ?? throw Missing(".apk.apk_url")).Trim());

        int Number(int place) => int.Parse(numbers[place], CultureInfo.InvariantCulture);

        static Exception Missing(string member) => new($"patch config{member} not found");
    }
}
