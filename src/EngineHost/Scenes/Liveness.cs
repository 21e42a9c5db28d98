using System.Diagnostics.CodeAnalysis;

namespace EngineHost;

public static class Liveness
{
    /// <summary>True when the reference is not null and the host has not destroyed the object behind it.</summary>
    public static bool IsLive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}
