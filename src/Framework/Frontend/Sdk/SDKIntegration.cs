using EngineHost;
using Framework.Logging;
using Framework.Utils;

namespace Framework.Sdk;

/// <summary>The way to the native SDK, the configuration service and telemetry. Main thread only.</summary>
public static partial class SDKIntegration
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("oSDK");
    private static readonly Dictionary<string, string> APIUriMapping = [];

    /// <summary>A place for the game to keep what the SDK told it about the device; the kernel leaves it alone.</summary>
    public static SDKDeviceInfo? DeviceInfo { get; set; }

    /// <summary>How long the game should wait for the SDK's description of the device.</summary>
    public static int GetSDKDeviceInfoTimeoutMs { get; set; } = 1000;

    /// <summary>The full URI of an API name such as "api/game/init".</summary>
    public static string GetSdkUrl(string api) => Kernel.ProjectSettings.ApiPrefix + api;

    /// <summary>Sends a request whose reply nobody reads.</summary>
    public static void CallSDK(string api, string? json) => Route(api, json, null);

    /// <summary>
    /// Sends a request and answers the content of its reply. Of two open requests to one API, only the later is answered.
    /// </summary>
    /// <param name="millisecondTimeout">In game time; 0 waits without a limit.</param>
    /// <exception cref="TimeoutException">No reply came in time.</exception>
    public static async Task<string> CallSDKAsync(string api, string? json, int millisecondTimeout = 0)
    {
        var reply = new TaskCompletionSource<string>();
        Route(api, json, content => reply.TrySetResult(content));
        var limit = TimeSpan.FromMilliseconds(millisecondTimeout);
        if (millisecondTimeout != 0 && !await HttpUtils.EndsWithinAsync(reply.Task, limit))
            throw new TimeoutException($"Exceed Timeout:{millisecondTimeout}");
        return await reply.Task;
    }

    /// <inheritdoc cref="RegisterSDKPushByParams"/>
    public static void RegisterSDKPush(string api, Action<string>? callback, bool isGlobal = false) =>
        RegisterSDKPushByParams(api, null, callback, isGlobal);

    /// <summary>Sends a request whose reply goes to <paramref name="callback"/>. Does nothing in the editor.</summary>
    /// <param name="isGlobal">Whether the callback gets every later reply to this API too.</param>
    public static void RegisterSDKPushByParams(string api, string? json, Action<string>? callback, bool isGlobal = false)
    {
        if (!Host.App.IsEditor)
            Route(api, json, callback, isGlobal);
    }

    private static void Route(string api, string? json, Action<string>? callback, bool isGlobal = false)
    {
        RequireApi(api);
        if (!APIUriMapping.TryGetValue(api, out var uri))
            uri = APIUriMapping[api] = GetSdkUrl(api);
        OskraSDKInterface.Instance.OskraRouter(uri, json, callback, isGlobal);
    }

    private static void RequireApi(string api)
    {
        if (string.IsNullOrEmpty(api))
            throw new ArgumentNullException(nameof(api));
    }
}
