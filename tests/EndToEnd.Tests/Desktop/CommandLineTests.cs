/*
 * Starts the real client with chosen arguments and checks what it refuses and what reaches the
 * game. A refusal means an exit code of 1 or 2, a single line on stderr that holds the expected
 * text, and nothing on stdout. Tests that need a running game take a device from `ScriptedGame`,
 * whose first printed line shows the settings that arrived.
 */
using System.Diagnostics;
using TestSupport;

namespace EndToEnd.Tests.Desktop;

public class CommandLineTests
{
    [Theory]
    [InlineData("", "--package")]
    [InlineData("--package", "--package")]
    [InlineData("--package . --fast", "--fast")]
    [InlineData("--package . --platform amiga", "amiga")]
    [InlineData("--package . --network 7", "wifi|carrier")]
    [InlineData("--package . --log-level loud", "loud")]
    [InlineData("--package . --size 0x0", "0x0")]
    [InlineData("--package . --size 800x450 --size 800x450", "--size")]
    [InlineData("--package . --app-id ../other", "../other")]
    [InlineData("--package .", "no display")]
    public void A_wrong_option_or_no_display_is_told_in_one_line(string arguments, string mention)
    {
        // Without `DISPLAY`, the valid `--package .` is refused too, with "no display".
        using var client = new RunningProgram(
            new ProcessStartInfo(ClientProcess.Executable, arguments) { Environment = { ["DISPLAY"] = null } });

        AssertRefuses(client, mention);
    }

    [Fact]
    public void A_missing_package_or_a_data_folder_in_use_is_told_in_one_line()
    {
        using var device = ScriptedGame.OnDevice();
        var missing = device.DataPath("missing");
        AssertRefuses(device.Screen.Start(ClientProcess.Executable, "--package", missing), missing);

        // The first client must have reached its game before the second starts, so that the data
        // folder is already in use.
        device.Start().WaitForGame();
        AssertRefuses(device.Start().Program, "Another client");
    }

    [Fact]
    public void The_options_reach_the_game_and_the_data_folder_defaults_to_the_users_own()
    {
        using var device = ScriptedGame.OnDevice();
        var userData = Path.GetDirectoryName(device.DataFolder)!;
        // The folder now bears the app id below `XDG_DATA_HOME`, and no option names it: the
        // client has to find it by itself.
        Directory.Move(device.DataFolder, Path.Combine(userData, "my.game.global"));
        string[] options =
        [
            "--package", device.Server.PackageFolder, "--app-id", "my.game.global", "--platform", "win64",
            "--network", "carrier", "--size", "801x451",
        ];

        var client = device.Screen.Start(
            new ProcessStartInfo(ClientProcess.Executable, options) { Environment = { ["XDG_DATA_HOME"] = userData } });

        client.WaitForOutput("game: running");
        // `win64` arrives as Windows and 801x451 unrounded; index 0 also demands that no other
        // output comes earlier.
        Assert.Equal("game: running as my.game.global Windows Carrier False {Width=801, Height=451}", client.Output[0]);
    }

    private static void AssertRefuses(RunningProgram client, string mention)
    {
        Assert.InRange(client.WaitForExit(), 1, 2);
        Assert.Contains(mention, Assert.Single(client.Errors));
        Assert.Empty(client.Output);
    }
}
