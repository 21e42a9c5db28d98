using System.Numerics;

namespace Framework;

/// <summary>
/// The downloaded game's launcher. The kernel creates it through a non-public parameterless constructor and calls
/// only <see cref="Start"/> and <see cref="Shutdown"/>; the other members are for the game's own use.
/// </summary>
public interface IGameApplication
{
    float SceneResolutionScale { get; set; }

    Vector3 WorldToScreenPoint(Vector3 position);

    Vector3 ScreenToWorldPoint(Vector3 position);

    /// <summary>Starts the game with the game settings' launcher arguments.</summary>
    Task Start(string? args);

    /// <summary>Ends the game; <paramref name="force"/> is true when the kernel object is being destroyed.</summary>
    void Shutdown(bool force);

    T? GetModule<T>() where T : class, IModule;

    IModule? GetModule(string name);

    long GetEstimatedServerTime();

    long GetZoneOffset();
}
