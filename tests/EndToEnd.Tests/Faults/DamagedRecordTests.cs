/*
 * Damages the records that a client keeps in its data folder, one after another, and checks that
 * the next start still reaches the game. A first run and a few added files produce a sound folder,
 * which is kept in memory as a FolderContent. Each turn restores that folder, damages one record
 * or one group of them, runs the client again and compares the downloaded files with the sound
 * ones.
 */
using Backend;
using Core.IO;
using Framework;
using TestSupport;

namespace EndToEnd.Tests.Faults;

public class DamagedRecordTests
{
    private const string Preferences = "preferences.json";
    private const string RemoteList = "fstier2/res_remote.json";

    [Theory]
    [InlineData("cut in half")]
    [InlineData("filled with garbage")]
    public void With_any_one_record_damaged_the_next_start_reaches_the_game(string damage)
    {
        using var device = new DesktopDevice(Release.Sample());
        device.SkipAgreement();
        RunToGame(device);
        AddRecordsOfLaterLife(device);
        var sound = new FolderContent(device.DataFolder);
        // Guards the loop below: a record that was renamed or no longer written would otherwise
        // drop out of the turns unnoticed.
        Assert.Superset(
            new HashSet<string>
            {
                "fs/app_version.json", "fs/res_version.json", "fs/res_time_stamp.json", "fs/res_manifest.bfbs",
                "fstier1/res_base.json", RemoteList, "fsaudio/res_audio_package.json", Preferences,
            },
            sound.Records.ToHashSet());

        // The device's identity, the lock and the reports decide nothing in a start-up, so they share one.
        var turns = sound.Records.GroupBy(path => path.StartsWith("fs") || path == Preferences ? path : "the rest");
        foreach (var records in turns)
        {
            // Undoes the damage of the previous turn and whatever the last client wrote, so that
            // each turn tests its own records alone. The groups come from the snapshot in memory,
            // not from the disk, and stay the same meanwhile.
            sound.Restore();
            foreach (var path in records.Select(device.DataPath))
                File.WriteAllBytes(path, Damaged(File.ReadAllBytes(path), damage));

            // Only two records cost the player a question. Without the preferences the agreement
            // is asked for again, and without the remote list the file system fails to start and
            // offers a Retry. With null, the run must get to the game unaided.
            RunToGame(device, isAsking: records.Key switch
            {
                Preferences => _ => device.Network.RequestsFor("/contract").Count > 0,
                RemoteList => client => client.Program.Transcript.Contains("remote file system init failed."),
                _ => null,
            });

            // Compares paths and hashes, so a download that is missing, added or altered fails the
            // turn.
            sound.AssertUnchanged(content => content.Downloads, $"{records.Key} {damage}");
        }
    }

    /// <summary>
    /// A record of 10 bytes is cut to 5. Garbage keeps the length but has at least 16 bytes, so a
    /// record of 3 becomes 16 and even an empty one is really damaged.
    /// </summary>
    private static byte[] Damaged(byte[] content, string damage) => damage == "cut in half"
        ? content[..(content.Length / 2)]
        : ReleaseFile.Filler("garbage", Math.Max(content.Length, 16)).Content;

    /// <summary>What a tester's override and a guest login leave behind.</summary>
    private static void AddRecordsOfLaterLife(DesktopDevice device)
    {
        var redirect = """{ "RoleType": "2", "Tag": "major" }"""u8.ToArray();
        File.WriteAllBytes(
            device.DataPath("fs/app_redirect"), MemUtils.ProcessBlocked(redirect, KernelConst.DefaultKey, init: true));
        File.WriteAllText(device.DataPath("device-id"), Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(device.DataPath("device-key"), new byte[32]);
    }

    /// <param name="isAsking">Tells that the one question on the way has come: the agreement, or a Retry.</param>
    private static void RunToGame(DesktopDevice device, Func<ClientProcess, bool>? isAsking = null)
    {
        var client = isAsking is null ? device.Start("--size", "320x180") : device.Start();
        if (isAsking is not null)
        {
            // The confirmation must wait for the question, or it would be given before there is
            // anything to confirm.
            Wait.Until(() => isAsking(client), device.Screen.Describe);
            client.Confirm();
        }

        client.WaitForGame();
        // The postcard counts among the downloads that are compared, so the client may be killed
        // only after it has arrived.
        client.Program.WaitForOutput("postcard: Greetings");
        client.Kill();
    }
}
