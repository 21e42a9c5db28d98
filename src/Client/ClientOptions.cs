using EngineHost;
using EngineHost.Desktop;
using Microsoft.Extensions.Logging;

namespace Client;

/// <summary>What the command line asks for.</summary>
internal sealed record ClientOptions(HostSettings Host, WindowSettings Window, LogLevel LogLevel);
