namespace TimedClient;

/// <summary>One start of the client. Moments are stopwatch timestamps, which all processes of a machine share.</summary>
public sealed class Timings
{
    public long FirstFrameDrawn { get; set; }
    public long VersionCheckBegun { get; set; }
    public long GameStarted { get; set; }

    /// <summary>When the game printed the text that the client was to wait for; 0 when it was to wait for none.</summary>
    public long GameWorkDone { get; set; }

    /// <summary>
    /// For each frame from the version check on, in milliseconds: how much later than it was due it began, the last
    /// drawing's own time aside, as this machine draws in software.
    /// </summary>
    public List<double> FrameLateness { get; init; } = [];

    /// <summary>For the same frames, the main thread's time in their start and their updates, drawing aside.</summary>
    public List<double> FrameWork { get; init; } = [];

    /// <summary>
    /// For the same frames, in milliseconds, how long the collector stopped every thread in the wait before each, and
    /// in its start and updates: what of a frame's lateness and own work no code of the main thread ran.
    /// </summary>
    public List<FramePause> FramePauses { get; init; } = [];

    /// <summary>
    /// What the main thread compiled and loaded of the kernel's, when traced: in the same frames, or, with the start
    /// traced, from the first frame on.
    /// </summary>
    public List<string> MainThreadCompiled { get; set; } = [];

    public List<string> MainThreadTypesLoaded { get; set; } = [];

    public bool HasVideoPlayed { get; set; }
    public int ResVersion { get; set; }

    /// <summary>The most that was ever resident of this process, which leaves the video's decoder out.</summary>
    public long PeakBytes { get; set; }
}

/// <summary>The collector's pauses in a frame's wait and in its own work, in milliseconds.</summary>
public readonly record struct FramePause(double InWait, double InWork);
