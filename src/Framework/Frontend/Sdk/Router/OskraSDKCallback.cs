using EngineHost;

namespace Framework.Sdk;

/// <summary>Receives the native SDK's replies and hands each to the one callback registered for its URI.</summary>
public sealed class OskraSDKCallback : Behaviour
{
    // The native layer addresses its messages to this name.
    private const string ObjectName = "(relaysdk_callback)";

    private static OskraSDKCallback? _instance;

    private readonly Dictionary<string, Action<string>?> callbackMap = [];
    private readonly HashSet<string> globalCallbackMap = [];

    /// <summary>Kept here, so that a back end never outlives the host that it was made for.</summary>
    internal OskraSDKInterface? Router { get; set; }

    /// <summary>The receiver, made on first use. Its object survives scene loads.</summary>
    public static OskraSDKCallback GetInstance()
    {
        if (_instance.IsLive())
            return _instance;

        var owner = Host.Scenes.Find(ObjectName) ?? new SceneObject(ObjectName);
        owner.KeepAcrossScenes();
        return _instance = owner.GetComponent<OskraSDKCallback>() ?? owner.Add<OskraSDKCallback>();
    }

    /// <summary>Replaces whatever callback still waits for this URI.</summary>
    /// <param name="isGlobal">Whether this URI's callback stays registered after a reply.</param>
    public void RegisterCallback(string url, Action<string>? callback, bool isGlobal)
    {
        callbackMap[url] = callback;
        if (isGlobal)
            globalCallbackMap.Add(url);
    }

    /// <summary>Takes one reply, {"url", "content"}. One that is malformed or that nobody waits for is dropped.</summary>
    public void RouterResult(string? result)
    {
        var reply = SdkJson.ParseObject(result);
        if (reply?.Text("url") is not { Length: > 0 } url || callbackMap.GetValueOrDefault(url) is not { } callback)
            return;

        if (!globalCallbackMap.Contains(url))
            callbackMap.Remove(url);
        if (reply.ContainsKey("content"))
            callback(reply.Text("content") ?? "");
    }

    protected override void OnMessage(string method, string argument)
    {
        if (method == nameof(RouterResult))
            RouterResult(argument);
    }
}
