using EngineHost;
using Framework.Utils;
using Newtonsoft.Json.Linq;

namespace Framework.Sdk;

public sealed partial class SDKInterfaceEditor
{
    // Only the native SDK limits the playing time of minors.
    private static readonly object NoYouthLimit = new { limitType = 0 };

    private async Task<string> PhoneLogin(string phone, string code) =>
        LoginAnswer(await HttpGetObject("/v1/regloginphone", ("phone", phone), ("code", code)));

    private Task<JObject> PasswordLogin(string account, string password) =>
        HttpGetObject("/v1/login", ("account", account), ("password", password));

    private async Task<string> FastLogin(JObject request)
    {
        var (nid, refreshToken) = (Require(request, "nid"), Require(request, "refreshToken"));
        Require(request, "token");
        var response = await HttpGetObject("/v1/token", ("refreshtoken", refreshToken));
        if (!IsSuccess(response))
            return JsonUtils.Serialize(response);

        var token = response.Text("access_token") ?? throw UnexpectedResponse();
        return JsonUtils.Serialize(
            new { ret = 0, nid, token, refresh_token = refreshToken, isnew = 0, youth_msg = NoYouthLimit });
    }

    /// <summary>Logs the stored guest in. Without a valid one it registers a new guest, but only once.</summary>
    private async Task<string> GuestLogin()
    {
        if (GuestAccount.Load() is { } stored && await LoginAsGuest(stored) is var login && !IsGuestGone(login))
            return LoginAnswer(login);

        var response = await HttpGetObject("/v2/genguest", ("deviceid", Host.App.DeviceId));
        var (name, password) = (response.Text("account"), response.Text("password"));
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(password))
            return response.Text("ret") is null or "0" ? throw UnexpectedResponse() : JsonUtils.Serialize(response);

        var guest = new GuestAccount(name, password);
        guest.Store();
        return LoginAnswer(await LoginAsGuest(guest));
    }

    private async Task<JObject> LoginAsGuest(GuestAccount guest)
    {
        var response = await PasswordLogin(guest.Name, guest.Password);
        if (IsGuestGone(response))
            GuestAccount.Remove();
        return response;
    }

    private static string LoginAnswer(JObject response)
    {
        if (IsSuccess(response))
            response["youth_msg"] = JObject.FromObject(NoYouthLimit);
        return JsonUtils.Serialize(response);
    }

    private static bool IsSuccess(JObject response) => (response.Text("ret") ?? throw UnexpectedResponse()) == "0";

    private static bool IsGuestGone(JObject response) => response.Text("ret") is "1009" or "1020";
}
