using EngineHost;
using EngineHost.Platform;

namespace Framework.Sdk;

/// <summary>Carries requests, each a URI and a JSON text, to the native SDK or to what serves in its place.</summary>
public abstract class OskraSDKInterface
{
    /// <summary>
    /// The back end for the host's platform. It is made on first use and lasts as long as the receiver of its replies,
    /// that is, until the host shuts down.
    /// </summary>
    public static OskraSDKInterface Instance => OskraSDKCallback.GetInstance().Router ??=
        Host.App is { Platform: DevicePlatform.Android, IsEditor: false }
            ? new SDKInterfaceAndroid()
            : new SDKInterfaceEditor();

    /// <summary>Sends a request; <paramref name="action"/> gets the content of its reply.</summary>
    public virtual void OskraRouter(string url, string? jsonParameters, Action<string>? action) =>
        OskraRouter(url, jsonParameters, action, isGlobal: false);

    /// <inheritdoc cref="OskraRouter(string, string?, Action{string}?)"/>
    /// <param name="isGlobal">Whether the action stays registered for later replies to this URI.</param>
    public virtual void OskraRouter(string url, string? jsonParameters, Action<string>? action, bool isGlobal) =>
        OskraSDKCallback.GetInstance().RegisterCallback(url, action, isGlobal);
}
