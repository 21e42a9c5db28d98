/*
 * Answers the kernel's configuration calls with JSON made from one release and the server's
 * address. AnswerAsync reads the form, checks its signature, chooses an answer by path and
 * serializes the object that comes back. A refusal is told by the ret code in the body, while the
 * HTTP status is left as it is. The server creates an instance for each request, so nothing is
 * carried between calls and a newly published release shows in the next answer.
 */
using System.Security.Cryptography;
using System.Text;
using Framework.Utils;

namespace Backend;

/// <summary>Answers the four signed form posts that the kernel sends to /v1/.</summary>
internal sealed class ConfigurationService(Release release, string url)
{
    private const string StoreUrl = "https://example.com/store";

    private string CdnUrl => url + BackendServer.CdnPath;

    public async Task AnswerAsync(HttpContext context)
    {
        // ReadFormAsync throws on a body that is not a form. An empty form fails the signature
        // check instead, so such a caller gets ret 403.
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
        // The signature is judged before the path, so an unsigned call to an unknown path gets 403
        // and not 404. The server's Map has already taken /v1 off the path.
        var answer = !IsSigned(form) ? Refusal(403, "bad signature") : context.Request.Path.Value switch
        {
            "/kvgameconfigone" => GameSettingsEntry(form["key"].ToString()),
            "/ip/locate" => Location(),
            "/gameconfig/patchlist" => LatestVersions(),
            "/gameconfig/entries" => ConsentSwitch(),
            _ => Refusal(404, "no such call"),
        };
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(JsonUtils.Serialize(answer));
    }

    // The time stamp's age is not checked: a device with a wrong clock must still be able to start.
    private bool IsSigned(IFormCollection form) =>
        form["clientid"] == release.ClientId
        && long.TryParse(form["timestamp"], out _)
        && CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(form["sig"].ToString()),
            Encoding.UTF8.GetBytes(HashUtils.ComputeMD5(release.ClientKey + form["timestamp"])));

    private static object Refusal(int ret, string msg) => new { ret, msg };

    // The kernel first asks for "key@1.2.100", so that a service can give each application version its own settings.
    private object GameSettingsEntry(string key) => key.Split('@')[0] == Deployment.GameSettingsKey
        ? new { ret = 0, value = new { key, value = JsonUtils.Serialize(GameSettings()) } }
        : Refusal(404, "no such key");

    /// <summary>
    /// GameSettingsEntry serializes this dictionary by itself, so the settings travel as a JSON
    /// string inside the outer JSON.
    /// </summary>
    private Dictionary<string, object?> GameSettings()
    {
        var settings = new Dictionary<string, object?>
        {
            ["patchTags"] = new[] { Deployment.Tag },
            ["cdnAddressCandidates"] = new[] { CdnUrl },
            ["agreementVersion"] = "1",
            ["defaultAgreementPlatName"] = Deployment.AgreementPlatform,
            ["homePages"] = Deployment.Regions.ToDictionary(
                region => region.CTag!, region => $"{url}{BackendServer.PagesPath}/{region.CTag}"),
            ["crashReportAppIdForAndroid"] = "sample-android",
            ["crashReportAppIdForiOS"] = "sample-ios",
        };
        // Runs last so that the release wins: its own agreementVersion would replace the "1"
        // above, while a key such as requiredAudioFiles is added.
        foreach (var (key, value) in release.GameSettings)
            settings[key] = value;
        return settings;
    }

    private object Location()
    {
        // The anonymous type below takes its member names from these locals, so renaming one
        // changes the answer.
        var (continent_code, country_iso_code, province_code) = release.CallerLocation;
        return new { ret = 0, location = new { continent_code, country_iso_code, province_code } };
    }

    private object LatestVersions()
    {
        var app = release.StoreVersion ?? release.AppVersion;
        // The sample's version 1.2.100 with patches up to 108 gives 1.2.108. A StoreVersion
        // changes this prefix as well as apk_version.
        var hotfix_version = $"{app.GetVersionCodeTop2()}.{release.LatestResVersion}";
        return new
        {
            ret = 0,
            game_config_patch = new { extra = new { hotfix_version, cdn_url = CdnUrl } },
            game_config_apk = new { apk_version = app.GetApplicationShortVersionCode(), apk_url = StoreUrl },
        };
    }

    // Off, since the stand-in for the native SDK has no consent form to show.
    private static object ConsentSwitch() => new
    {
        gameConfigEntries = new[] { new { id = 1, code = "CMP_Popup", extra = new { android_switch_status = 0 } } },
    };
}
