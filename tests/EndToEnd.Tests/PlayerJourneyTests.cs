/*
 * Follows a player from the first installation through later starts, a reboot and an update, each
 * with a client process on a simulated device. The tests steer the client by confirming its
 * dialogs and read its progress from its output. What was fetched is judged by the requests that
 * the device's network recorded, which add up over all starts of a test.
 */
using Backend;
using TestSupport;

namespace EndToEnd.Tests;

public class PlayerJourneyTests
{
    private const string Postcard = "postcard: Greetings from the CDN.";

    [Fact]
    public void A_new_installation_downloads_the_game_once_and_then_starts_and_reboots_without_downloading()
    {
        using var device = new DesktopDevice(Release.Sample() with { HasVideo = true });

        var first = device.Start();
        // The agreement is on its way at this point, and nothing may be downloaded before the
        // player has confirmed it.
        Wait.Until(() => device.Network.RequestsFor("/en/contract").Count > 0, device.Screen.Describe);
        Assert.Empty(Downloads(device));
        first.Confirm();
        first.WaitForGame();
        // The game fetches the postcard after it has started, so quitting earlier could leave it
        // out of the list below.
        first.Program.WaitForOutput(Postcard);
        QuitCleanly(first);

        string[] downloads =
        [
            "base_core.zip", "base_extra.zip", "100_105.patch", "105_107.patch", "107_108.patch", "vo_intro.snd",
            "postcard.txt",
        ];
        Assert.Equal(downloads, Downloads(device));
        Assert.Contains("The sample game 1.2.100.108 has started.", first.Program.Output);
        Assert.Contains("news: Patch 108 ", first.Program.Transcript);

        var second = device.Start();
        second.WaitForGame();
        second.Program.WaitForOutput(Postcard);
        // Confirms the running game's offer to reboot. The game then starts a second time, which
        // is why the wait names start 2.
        second.Confirm();
        second.WaitForGame(start: 2);
        QuitCleanly(second);

        // The list covers both clients and keeps repeats, so equality means that neither the
        // second start nor the reboot fetched anything again.
        Assert.Equal(downloads, Downloads(device));
        // One request each for the first start, the second start and the reboot: all of them look
        // for patches, even when there are none to load.
        Assert.Equal(3, device.Network.RequestsFor("/patchlist").Count);
    }

    [Fact]
    public void A_reboot_that_finds_new_code_restarts_into_it_in_a_new_process()
    {
        var release = Release.Sample() with { HasVideo = true };
        using var device = new DesktopDevice(release);
        device.SkipAgreement();
        var client = device.Start();
        client.Program.WaitForOutput(Postcard);

        // Patch 109 brings no files, only code under another key, so the new code alone must cause
        // the restart.
        var newCode = new Patch(109, []) { Code = release.Code with { Key = [.. "another-code-key"u8] } };
        device.Server.Publish(release with { Patches = [.. release.Patches, newCode] });
        client.Confirm();
        client.Program.WaitForOutput("res: 108 to 109");
        // The first confirmation asked for the reboot; this one accepts the update from 108 to
        // 109.
        client.Confirm();
        client.WaitForGame(start: 2);

        Assert.Contains("The sample game 1.2.100.109 has started.", client.Program.Output);
        // The old process has to be gone and another window focused before Escape is pressed, or
        // the key could miss the new game.
        Wait.Until(
            () => client.Program.HasExited && device.Screen.FocusedProcessId is not null, device.Screen.Describe);
        QuitCleanly(client);
    }

    private static void QuitCleanly(ClientProcess client)
    {
        client.Window.Press("Escape");
        Assert.Equal(0, client.Program.WaitForExit());
        Assert.Empty(client.Program.Errors);
    }

    /// <summary>
    /// Names in the order of the requests, with a file that was asked for twice listed twice. The
    /// postcard is picked by its full name, since .txt is not among the extensions.
    /// </summary>
    private static string[] Downloads(DesktopDevice device) =>
    [
        .. device.Network.Requests.Select(request => Path.GetFileName(request.Path))
            .Where(name => Path.GetExtension(name) is ".zip" or ".patch" or ".snd" or ".bundle" || name == "postcard.txt"),
    ];
}
