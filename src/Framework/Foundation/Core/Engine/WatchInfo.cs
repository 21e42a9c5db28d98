using System.Diagnostics;

namespace Core.Engine;

internal sealed record WatchInfo(Stopwatch Stopwatch, string Name);
