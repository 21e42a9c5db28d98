using Backend;
using Framework;
using TestSupport;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Faults;

public class KilledInstallationTests(ITestOutputHelper output)
{
    private const int Seed = 20261226;
    private const int KillsInEachStep = 4;
    private const int KillsInARow = 3;
    private const int MostInstallations = 30;

    /// <summary>About how often a first installation of the sample is in each step.</summary>
    private static readonly Dictionary<Step, int> Occurrences = new()
    {
        [Step.Download] = 6,
        [Step.Check] = 3,
        [Step.Extraction] = 10,
        [Step.RecordWrite] = 12,
    };

    [Fact]
    public void However_often_a_first_installation_is_killed_the_next_start_finishes_it_with_the_same_files()
    {
        // Without the postcard, which the game would still be fetching when the files are compared.
        var sample = Release.Sample(assetSize: 2 << 20);
        using var device = new DesktopDevice(sample with { RemoteFiles = [sample.RemoteFiles[^1]] });
        device.SkipAgreement();
        var fresh = new FolderContent(device.DataFolder);
        RunToGame(device);
        var undisturbed = new FolderContent(device.DataFolder);

        // A kill can come late on a busy machine. It counts only if the disk shows that it landed where it was aimed.
        var random = new Random(Seed);
        List<Step> due = [.. Occurrences.Keys.SelectMany(step => Enumerable.Repeat(step, KillsInEachStep))];
        for (var installation = 1; installation <= MostInstallations && due.Count > 0; installation++)
        {
            fresh.Restore();
            for (var kill = 1; kill <= KillsInARow && due.Count > 0; kill++)
            {
                // Each start finds less left to do.
                var step = due[random.Next(due.Count)];
                var occurrence = 1 + random.Next(Occurrences[step] / kill);
                var watch = new InstallationWatch(device, undisturbed);
                var client = Start(device);
                watch.WaitFor(client, step, occurrence);
                client.Kill();

                var work = watch.WorkOf(step);
                output.WriteLine($"installation {installation}, {step} {occurrence}: {work ?? "missed"}");
                if (work is not null)
                    due.Remove(step);
                if (client.GameStarts > 0)
                    break;
            }

            // The reports and the warm-up's record of the code are no part of the installation, and differ from start
            // to start.
            RunToGame(device);
            undisturbed.AssertUnchanged(
                content => content.Paths.Where(
                    path => !path.StartsWith("reports/") && !path.StartsWith("cache/" + WarmUp.RecordName)),
                $"installation {installation}");
        }

        Assert.Empty(due);
    }

    private static ClientProcess Start(DesktopDevice device) => device.Start("--size", "320x180");

    private static void RunToGame(DesktopDevice device)
    {
        var client = Start(device);
        client.WaitForGame();
        client.Kill();
    }
}
