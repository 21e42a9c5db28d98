using EngineHost;
using EngineHost.Platform.Android;

namespace Framework.Sdk;

/// <summary>Hands every request to the native SDK in the current activity, which replies by a later message.</summary>
public sealed class SDKInterfaceAndroid : OskraSDKInterface
{
    private readonly JavaObject jo;

    public SDKInterfaceAndroid()
    {
        using var player = Host.Android.OpenClass(AndroidBridge.PlayerClass);
        jo = player.Get<JavaObject>("currentActivity");
    }

    public override void OskraRouter(string url, string? jsonParameters, Action<string>? action, bool isGlobal)
    {
        base.OskraRouter(url, jsonParameters, action, isGlobal);
        SDKCall("oskraRouter", url, jsonParameters);
    }

    /// <summary>Calls a method of the activity. A failure is only logged.</summary>
    public void SDKCall(string method, params object?[] param) => SDKCall<object>(method, param);

    /// <summary>The result of a method of the activity. A failure is logged and gives the default.</summary>
    public T? SDKCall<T>(string method, params object?[] param)
    {
        try
        {
            return jo.Call<T>(method, param);
        }
        catch (Exception failure)
        {
            EngineConsole.LogError(failure);
            return default;
        }
    }
}
