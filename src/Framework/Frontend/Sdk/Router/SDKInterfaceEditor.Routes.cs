using System.Globalization;
using System.Text.RegularExpressions;
using Framework.Utils;
using Newtonsoft.Json.Linq;

namespace Framework.Sdk;

public sealed partial class SDKInterfaceEditor
{
    private const string Account = "oskrasdk://api/account/";

    [GeneratedRegex(@"^1[2-9][0-9]{9}\z")]
    private static partial Regex PhoneNumber { get; }

    private async Task<string> Route(string url, JObject request) => url switch
    {
        "oskrasdk://api/game/init" => Init(request),
        Account + "register" => await Register(request),
        Account + "youth/regloginphone" => await PhoneLogin(Require(request, "phone"), Require(request, "verifyCode")),
        Account + "youth/passwordlogin" =>
            LoginAnswer(await PasswordLogin(Require(request, "account"), Require(request, "password"))),
        Account + "youth/fastlogin" => await FastLogin(request),
        Account + "youth/login" => await GuestLogin(),
        Account + "haslocalguest" =>
            JsonUtils.Serialize(new { ret = 0, msg = "success", haslocalguest = GuestAccount.IsStored }),
        Account + "exists" =>
            await HttpGet("/v1/accountexists", ("ignorePhonePass", "true"), ("account", Require(request, "account"))),
        Account + "resetpass" => await ResetPassword(request),
        Account + "realnameinfo" => await HttpGet("/v1/getrealinfo", Session(request)),
        Account + "bind/realname" => await BindRealName(request),
        Account + "code" => await SendCode(request),
        Account + "verifycode" => await VerifyCode(request),
        Account + "logout" => Status(0, "success"),
        Account + "antiaddiction" => JsonUtils.Serialize(new { ret = 0, limitType = 0 }),
        _ => Status(NotSupported, "not supported"),
    };

    private string Init(JObject request)
    {
        (apiUrl, clientId, clientKey) =
            (Require(request, "apiUrl"), Require(request, "clientId"), Require(request, "clientKey"));
        return JsonUtils.Serialize(new { ret = 0, msg = "success", platId = "2", subId = "0" });
    }

    private Task<string> Register(JObject request)
    {
        var account = Require(request, "account");
        var (path, name) = PhoneNumber.IsMatch(account) ? ("/v1/regphone", "phone") : ("/v1/regemailbycode", "account");
        return HttpGet(
            path, (name, account), ("password", Require(request, "password")), ("code", Require(request, "verifyCode")),
            ("realname", request.Text("realName")), ("realid", request.Text("realId")));
    }

    private Task<string> ResetPassword(JObject request)
    {
        var (account, code) = (Require(request, "account"), Require(request, "code"));
        var password = ("password", Require(request, "password"));
        return PhoneNumber.IsMatch(account)
            ? HttpGet("/v1/resetpassphone", ("phone", account), ("code", code), password)
            : HttpGet("/v1/resetpassemailraw", ("account", account), ("code", code.ToUpperInvariant()), password);
    }

    private Task<string> BindRealName(JObject request) => HttpGet(
        "/v1/addrealinfo",
        [.. Session(request), ("realname", Require(request, "realName")), ("realid", Require(request, "realId"))]);

    private Task<string> SendCode(JObject request)
    {
        var account = Require(request, "account");
        return IsCodeByPhone(request)
            ? HttpGet("/v1/phonecode", ("phone", account))
            : HttpGet("/v1/emailcoderaw", ("Email", account));
    }

    private Task<string> VerifyCode(JObject request)
    {
        var (account, code) = (Require(request, "account"), Require(request, "code"));
        return IsCodeByPhone(request)
            ? HttpGet("/v1/phonecodecheck", ("phone", account), ("code", code))
            : HttpGet("/v1/emailcoderawcheck", ("account", account), ("code", code.ToUpperInvariant()));
    }

    private static (string, string?)[] Session(JObject request) =>
        [("nid", Require(request, "nid")), ("token", Require(request, "token"))];

    private static bool IsCodeByPhone(JObject request) =>
        int.TryParse(request.Text("type"), CultureInfo.InvariantCulture, out var type)
            ? type == 1
            : throw new MissingParameterException();
}
