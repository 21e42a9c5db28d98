namespace EngineHost;

/// <summary>The base of a game's collision shapes. The host only carries it; the kernel's helpers switch it.</summary>
public abstract class Collider : Component;
