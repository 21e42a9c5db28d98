using EngineHost.Media;
using EngineHost.Platform;

namespace EngineHost;

/// <summary>What a headless core cannot do itself, handed to it once at start.</summary>
public sealed record PlatformServices
{
    public required IWindow Window { get; init; }
    public required IShell Shell { get; init; }
    public required IVideoDecoder Video { get; init; }
    public required IWebBrowser Browser { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
