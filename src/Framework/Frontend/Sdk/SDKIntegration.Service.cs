using Framework.Utils;

namespace Framework.Sdk;

public static partial class SDKIntegration
{
    // Once the game runs, its calls are no part of the start-up that the telemetry follows.
    private static bool IsReportingCalls => Kernel.Game is null && Kernel.Patcher is not null;

    /// <summary>Posts a signed form to the configuration service and answers the response's text.</summary>
    /// <param name="params">
    /// The form, into which the signature is written. A value of "@" and a path uploads that file.
    /// </param>
    /// <param name="millisecondTimeout">In game time; 0 waits without a limit.</param>
    public static Task<string> CallCMSAsync(
        string api, IDictionary<string, string> @params, int millisecondTimeout = 0) =>
        CallSDKServerAsync(api, @params, millisecondTimeout, IsReportingCalls);

    /// <inheritdoc cref="CallCMSAsync"/>
    /// <param name="sendQos">Whether the outcome is reported to telemetry.</param>
    public static Task<string> CallSDKServerAsync(
        string api, IDictionary<string, string> @params, int millisecondTimeout, bool sendQos) =>
        PostSignedAsync(api, @params, millisecondTimeout, sendQos, mayAttachFiles: true);

    /// <summary>
    /// <see cref="CallCMSAsync"/> for the kernel's own calls. Their values may have come from the network, so none of
    /// them is ever taken for the name of a file.
    /// </summary>
    internal static Task<string> CallCMSWithTextAsync(
        string api, IDictionary<string, string> @params, int millisecondTimeout) =>
        PostSignedAsync(api, @params, millisecondTimeout, IsReportingCalls, mayAttachFiles: false);

    private static async Task<string> PostSignedAsync(
        string api, IDictionary<string, string> @params, int millisecondTimeout, bool sendQos, bool mayAttachFiles)
    {
        RequireApi(api);
        ArgumentNullException.ThrowIfNull(@params, nameof(@params));

        var config = Kernel.Get().AppConfig;
        var ownFields = OskraSDKSigUtil.Sign(config.ClientId, config.ClientKey);
        ownFields["lang"] = "zh";
        foreach (var (name, value) in ownFields)
            @params[name] = value;

        var errno = 0;
        try
        {
            var textFields = mayAttachFiles ? ownFields.Keys : @params.Keys;
            return await HttpUtils.HttpPostAsync(AddressOf(api, config), @params, millisecondTimeout, textFields);
        }
        catch (Exception failure)
        {
            errno = ErrnoOf(failure);
            throw;
        }
        finally
        {
            if (sendQos)
            {
                RaiseEvent(SdkEvent.ConnectCms, errno);
                RaiseQOSEvent(QOSEvent.ConnectCMS, errno);
            }
        }
    }

    private static string AddressOf(string api, AppConfigInfo config)
    {
        var address = $"{(api == "uploadreport" ? config.ReportApiUrl : config.SdkApiUrl)}/v1/{api}";
        return api == "genguest" ? address.Replace("/v1/", "/v2/") : address;
    }
}
