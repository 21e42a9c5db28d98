using EngineHost;
using Framework.Logging;

namespace Framework;

/// <summary>A behaviour of which many may exist, but one is enabled at a time. An override must call the base.</summary>
public class SingletonMultiBehaviour<T> : Behaviour where T : Behaviour
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance<SingletonMultiBehaviour<T>>();

    /// <summary>The instance that was enabled last, until it is disabled.</summary>
    public static T? Shared { get; private set; }

    /// <inheritdoc cref="Shared"/>
    public static T? Instance => Shared;

    protected override void OnEnable()
    {
        if (Shared.IsLive())
            Logger.Error("Disable old behaviour before enable the new one: {0}", typeof(T));
        Shared = this as T;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Shared, this))
            Shared = null;
    }
}
