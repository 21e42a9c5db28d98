namespace Framework;

/// <summary>A long-lived service that the kernel creates, starts and shuts down.</summary>
public interface IModule
{
    /// <summary>Called once, right after the module is registered.</summary>
    void Start();

    /// <summary>Called once, when the registry shuts down.</summary>
    void Shutdown();
}
