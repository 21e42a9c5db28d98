namespace EngineHost.Rendering;

/// <summary>The base of what a game draws outside a canvas. The host only carries it; the kernel's helpers switch it.</summary>
public abstract class Renderer : Component;
