using TestSupport;

namespace EndToEnd.Tests.Faults;

/// <summary>Tells from the data folder what the next client to start is doing, or was doing when it died.</summary>
/// <param name="finished">The folder as a finished installation leaves it.</param>
internal sealed class InstallationWatch(DesktopDevice device, FolderContent finished)
{
    private static readonly string[] StagingFolders =
        ["fstier1/__tier1__", "fs/__patches__", "__audiopackage__/wwise/English"];

    // What is older was left by an earlier client.
    private readonly DateTime _start = DateTime.UtcNow;
    private readonly string[] _extractionDrafts =
        [.. finished.Downloads.Select(it => device.DataPath($"{it}.extracting"))];
    private readonly string[] _recordDrafts = [.. finished.Records.Select(it => device.DataPath($"{it}.writing"))];

    /// <summary>Returns as soon as the client is seen in that occurrence of the step, or has started the game.</summary>
    public void WaitFor(ClientProcess client, Step step, int occurrence)
    {
        string? last = null;
        var nextLookAtOutput = DateTime.MinValue;

        // Without sleeping, since the write of a record may take less than a millisecond.
        while (true)
        {
            var current = WorkOf(step);
            if (current is not null && current != last && --occurrence == 0)
                return;
            last = current;

            if (DateTime.UtcNow < nextLookAtOutput)
                continue;
            if (client.GameStarts > 0)
                return;
            nextLookAtOutput = DateTime.UtcNow.AddMilliseconds(50);
            if (client.Program.HasExited || nextLookAtOutput > _start + Wait.Patience)
                Assert.Fail($"The installation does not go on:\n{client.Program.Transcript}");
        }
    }

    /// <summary>What the client is working on in this step; null while it is in another.</summary>
    public string? WorkOf(Step step) => step switch
    {
        Step.Download => StagingFolders.SelectMany(PartialFilesIn).FirstOrDefault(IsOfThisClient),
        Step.Check => OpenCheck(),
        Step.Extraction => _extractionDrafts.FirstOrDefault(IsOfThisClient),
        _ => _recordDrafts.FirstOrDefault(IsOfThisClient),
    };

    private bool IsOfThisClient(string path) => File.GetLastWriteTimeUtc(path) > _start;

    private string[] PartialFilesIn(string folder)
    {
        try
        {
            var files = Directory.Exists(device.DataPath(folder))
                ? Directory.GetFiles(device.DataPath(folder), "*.gddownload")
                : [];
            return Array.FindAll(files, path => new FileInfo(path) is { Exists: true, Length: > 0 });
        }
        catch (DirectoryNotFoundException)
        {
            return [];
        }
    }

    // A check writes nothing, but telemetry marks its start, and the next event is its result.
    private string? OpenCheck()
    {
        var telemetry = device.DataPath("reports/telemetry.jsonl");
        return IsOfThisClient(telemetry) && File.ReadAllLines(telemetry) is [.., var last] lines
            && last.Contains("StartResourceCheck")
                ? $"event {lines.Length}"
                : null;
    }
}
