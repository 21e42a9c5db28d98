using EngineHost;
using EngineHost.Platform;
using EngineHost.Platform.Android;

namespace Framework.Utils;

/// <summary>Which platform the application runs on, and the kernel's calls into Android.</summary>
public static class PlatformUtils
{
    private const int FlagActivityNewTask = 0x10000000;
    private const int FlagActivityClearTask = 0x00008000;

    private static int? _androidSDKVersionCode;

    public static bool IsEditor() => Host.App.IsEditor;

    public static bool IsAndroid() => Host.App.Platform == DevicePlatform.Android;

    public static bool IsIOS() => Host.App.Platform == DevicePlatform.IOS;

    /// <summary>The platform's name in CDN paths and service fields.</summary>
    public static string GetPlatformName() => Host.App.Platform switch
    {
        DevicePlatform.MacOS => "macos",
        DevicePlatform.Windows => "win64",
        DevicePlatform.IOS => "ios",
        DevicePlatform.Android => "android",
        var other => throw new PlatformNotSupportedException($"{other} not supported"),
    };

    /// <summary>The Android API level.</summary>
    public static int GetAndroidSDKVersionCode() => _androidSDKVersionCode ??= ReadAndroidSDKVersionCode();

    /// <summary>Starts the application anew in a fresh task. This process ends with the current frame.</summary>
    public static void RestartApplication()
    {
        using var player = Host.Android.OpenClass(AndroidBridge.PlayerClass);
        var activity = player.Get<JavaObject>("currentActivity");
        var intent = activity
            .Call<JavaObject>("getPackageManager")
            .Call<JavaObject>("getLaunchIntentForPackage", Host.App.Identifier)
            .Call<JavaObject>("setFlags", FlagActivityNewTask | FlagActivityClearTask);
        activity.Call("startActivity", intent);
        activity.Call("finish");

        using var process = Host.Android.OpenClass("android.os.Process");
        process.Call("killProcess", process.Call<int>("myPid"));
    }

    private static int ReadAndroidSDKVersionCode()
    {
        using var version = Host.Android.OpenClass("android.os.Build$VERSION");
        return version.Get<int>("SDK_INT");
    }
}
