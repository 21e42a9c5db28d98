namespace TimedClient;

/// <summary>One start of the client. Moments are stopwatch timestamps, which all processes of a machine share.</summary>
public sealed class Timings
{
    public long FirstFrameDrawn { get; set; }
    public long VersionCheckBegun { get; set; }
    public long GameStarted { get; set; }

    /// <summary>
    /// The main thread's time in each frame from the version check on, drawing aside, with the work that it did while
    /// waiting for that frame.
    /// </summary>
    public List<double> FrameMilliseconds { get; init; } = [];

    public bool HasVideoPlayed { get; set; }
    public int ResVersion { get; set; }

    /// <summary>The most that was ever resident of this process, which leaves the video's decoder out.</summary>
    public long PeakBytes { get; set; }
}
