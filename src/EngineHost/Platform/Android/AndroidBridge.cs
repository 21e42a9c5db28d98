namespace EngineHost.Platform.Android;

/// <summary>Stands in for the bridge to Android's Java layer, with the few classes that the kernel calls.</summary>
public sealed class AndroidBridge
{
    /// <summary>The host's player class, whose static field "currentActivity" holds the activity.</summary>
    public const string PlayerClass = "enginehost.Player";

    private const int ApiLevel = 34;

    private readonly AppServices _app;
    private readonly StandInSdk _sdk;

    internal AndroidBridge(AppServices app, StandInSdk sdk)
    {
        _app = app;
        _sdk = sdk;
    }

    /// <summary>Blocks until the telemetry that the SDK has filed so far is written to its file.</summary>
    public void FlushTelemetry() => _sdk.FlushTelemetry();

    /// <summary>Does once what the SDK's first answer and its first telemetry would do. Needs no host.</summary>
    public static void WarmUp() => StandInSdk.WarmUp();

    /// <summary>Whether the calling thread is attached to the Java layer.</summary>
    [field: ThreadStatic]
    public static bool IsThreadAttached { get; private set; }

    /// <summary>A thread other than the main one attaches itself before it calls into the Java layer.</summary>
    public static void AttachCurrentThread() => IsThreadAttached = true;

    public static void DetachCurrentThread() => IsThreadAttached = false;

    /// <exception cref="TypeLoadException">There is no such class.</exception>
    public JavaObject OpenClass(string name) => name switch
    {
        PlayerClass => new JavaObject(name).Answering("currentActivity", _ => Activity()),
        "android.os.Build$VERSION" => new JavaObject(name).Answering("SDK_INT", _ => ApiLevel),
        "android.os.Process" => new JavaObject(name)
            .Answering("myPid", _ => Environment.ProcessId)
            .Doing("killProcess", _ => _app.Quit()),
        _ => throw new TypeLoadException($"There is no Java class {name}."),
    };

    private JavaObject Activity() => new JavaObject("android.app.Activity")
        .Doing("oskraRouter", arguments => _sdk.Route((string)arguments[0]!, (string?)arguments[1]))
        .Answering("getPackageManager", _ => PackageManager())
        .Doing("startActivity", _ => _app.IsRestartRequested = true)
        .Doing("finish", _ => _app.Quit());

    private JavaObject PackageManager() => new JavaObject("android.content.pm.PackageManager")
        .Answering("getLaunchIntentForPackage", arguments => _app.Identifier.Equals(arguments[0]) ? Intent() : null);

    private static JavaObject Intent() => new JavaObject("android.content.Intent").Answering("setFlags", _ => Intent());
}
