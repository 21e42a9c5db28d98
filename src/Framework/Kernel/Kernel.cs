using EngineHost;
using Microsoft.Extensions.Logging;

namespace Framework;

/// <summary>The root object of the boot scene, which everything else reaches through its static accessors.</summary>
public sealed partial class Kernel : Behaviour
{
    private static Kernel? _instance;

    private readonly Thread _mainThread = Thread.CurrentThread;

    /// <summary>The generation: it grows with every game shutdown and every re-bootstrap.</summary>
    public static int Version { get; private set; } = 1;

    /// <summary>The loggers' threshold; Information while no kernel exists.</summary>
    public static LogLevel LogLevel => _instance is null ? LogLevel.Information : LogLevel.Error;

    /// <summary>
    /// True when a kernel exists and this is not its thread. The instance is read once, so that a worker may ask while
    /// the kernel is being destroyed.
    /// </summary>
    internal static bool IsWorkerThread => _instance is { } kernel && kernel._mainThread != Thread.CurrentThread;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy() => _instance = null;
}
