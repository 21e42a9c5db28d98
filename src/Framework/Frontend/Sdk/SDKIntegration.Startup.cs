using Core;
using EngineHost;
using Framework.Screens;
using Framework.Utils;

namespace Framework.Sdk;

public static partial class SDKIntegration
{
    /// <summary>Starts the native SDK, through the retry dialog until it accepts. Fails when the player exits.</summary>
    public static async Task InitSdkAsync()
    {
        APIUriMapping.Clear();
        var entry = await InternalUtils.WaitUntilSucceed(InternalInitSdkAsync, (_, failure) => OnInitFailed(failure));
        Kernel.PlatId = entry.platId;
        Kernel.SubId = entry.subId;

        RaiseEvent(SdkEvent.InitSDK);
        RaiseEvent(SdkEvent.LaunchGame);
        RaiseQOSEvent(QOSEvent.GetSDKInit);
        InjectPatchTLog();
    }

    /// <summary>One attempt to start the native SDK.</summary>
    public static async Task<SdkEntry> InternalInitSdkAsync()
    {
        var reply = await CallSDKAsync("api/game/init", InitRequest());
        var entry = JsonUtils.Deserialize<SdkEntry>(reply)
            ?? throw new Exception("sdk init failed, invalid config entry");
        return entry.ret is 0 or -101
            ? entry
            : throw CoreException.From($"sdk init failed, errno: {entry.ret}", entry.ret);
    }

    /// <summary>In the global channel, has the SDK ask for consent when the service says so. Never fails.</summary>
    public static async Task CheckCMPAsync()
    {
        if (!GameUtils.IsGlobalChannel() || Host.App.IsEditor)
            return;

        try
        {
            if (await IsConsentSwitchedOnAsync())
                CallSDKAsync("api/game/cmp", JsonUtils.Serialize(new CmpOpenEntry(needConsent: true))).Forget();
        }
        catch (Exception)
        {
            // The check is made again at the next start, and this one goes on without it.
        }
    }

    private static string InitRequest()
    {
        var kernel = Kernel.Get();
        var config = kernel.AppConfig;
        var request = new OrderedDictionary<string, string>
        {
            ["clientId"] = config.ClientId,
            ["clientKey"] = config.ClientKey,
            ["apiUrl"] = config.SdkApiUrl,
            ["chargeType"] = Kernel.GameSettings.IsiOSandBoxMode ? "1" : "2",
        };
        if (kernel.DataCenterId == KernelConst.DataCenter.Japan)
            request["region"] = "67";
        return JsonUtils.Serialize(request);
    }

    private static Task<bool> OnInitFailed(Exception failure)
    {
        Logger.Error("SDK init failed.", failure);
        RaiseEvent(SdkEvent.InitSDK, ErrnoOf(failure));
        RaiseQOSEvent(QOSEvent.GetSDKInit, ErrnoOf(failure));
        var texts = Kernel.Texts;
        return PopupUtils.WaitRetryConfirm(texts.ContentUpdate, texts.FetchUpdateServerFailed);
    }

    private static async Task<bool> IsConsentSwitchedOnAsync()
    {
        var fields = new Dictionary<string, string>
        {
            ["codes"] = """["CMP_Popup"]""",
            ["platId"] = "0",
            ["zoneId"] = "0",
            ["onlyEffect"] = "false",
        };
        var reply = await CallSDKServerAsync("gameconfig/entries", fields, 0, sendQos: false);
        return JsonUtils.Deserialize<CmpCheckOpenEntry>(reply) is
        {
            gameConfigEntries: [{ extra.android_switch_status: not 0 }, ..],
        };
    }
}
