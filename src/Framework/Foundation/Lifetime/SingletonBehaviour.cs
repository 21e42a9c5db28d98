using EngineHost;
using Framework.Logging;

namespace Framework;

/// <summary>A behaviour that exists once. An override of either hook must call the base.</summary>
public class SingletonBehaviour<T> : Behaviour where T : Behaviour
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance<SingletonBehaviour<T>>();

    /// <summary>The newest instance, from its creation to its destruction.</summary>
    public static T? Shared { get; protected set; }

    protected override void OnCreate()
    {
        if (Shared.IsLive())
            Logger.Error("Duplicate singleton behaviour of type: {0}", typeof(T));
        Shared = this as T;
    }

    protected override void OnDestroy()
    {
        // Destruction is deferred, so a successor may have taken this one's place already.
        if (ReferenceEquals(Shared, this))
            Shared = null;
    }
}
