/*
 * Damages the installed manifest or game code and checks which start notices and which one repairs
 * it. The device begins with a release whose patch 101 carries game code under its own key, and
 * some tests publish another release before the first boot. Files stay in the data folder from one
 * boot to the next, so a test can spoil them in between. BootToGame stands for a start that must
 * succeed, Boot with RunUntilStartupFails for one that must not.
 */
using Backend;
using EngineHost;
using TestSupport;

namespace Framework.Tests;

[Collection("Engine")]
public sealed class DamagedCodeTests : IDisposable
{
    private const string Manifest = "fs/res_manifest.bfbs";

    private static readonly GameCode PatchedCode = new() { Key = [.. "another-code-key"u8] };

    private readonly TestDevice _device = new(new Release { Patches = [new(101, []) { Code = PatchedCode }] });

    public void Dispose() => _device.Dispose();

    [Fact]
    public void An_unreadable_manifest_in_tier_0_is_installed_again_by_the_same_start()
    {
        _device.BootToGame();
        var intact = File.ReadAllBytes(_device.DataPath(Manifest));
        // In order: empty, the first half, the last 8 bytes missing, those bytes zeroed, all
        // zeros, and every bit inverted.
        byte[][] damaged =
        [
            [], intact[..(intact.Length / 2)], intact[..^8], [.. intact[..^8], .. new byte[8]],
            new byte[intact.Length], [.. intact.Select(b => (byte)~b)],
        ];

        foreach (var content in damaged)
        {
            File.WriteAllBytes(_device.DataPath(Manifest), content);
            // The repair must happen within this start, and it also gives the next round an intact
            // file to spoil.
            _device.BootToGame();
            Assert.Equal(intact, File.ReadAllBytes(_device.DataPath(Manifest)));
        }
    }

    /// <summary>
    /// A place of 0 or more counts from the start of the file, a negative one from its end: -1 is
    /// the last byte and -8 the eighth from last.
    /// </summary>
    [Theory]
    [InlineData("fs/code/Game.Widgets.dll", 0)]
    [InlineData("fs/code/Game.Widgets.dll", -1)]
    [InlineData(Manifest, -8)] // It still reads, but names another file for the launcher's library.
    public void Damage_that_shows_only_at_the_launch_fails_one_start_and_not_the_next(string file, int place)
    {
        _device.BootToGame();
        var content = File.ReadAllBytes(_device.DataPath(file));
        // Flipping the lowest bit always changes the byte and keeps the file's length.
        content[place < 0 ? ^-place : place] ^= 1;
        File.WriteAllBytes(_device.DataPath(file), content);

        _device.Boot();
        _device.RunUntilStartupFails();
        // The failed start must not have left the game's code loaded.
        Assert.Null(Host.Code.FindType("Game.OnlineApplication"));

        _device.BootToGame();
        Assert.Equal(101, Kernel.GetResVersion().Version);
    }

    [Fact]
    public void A_patch_that_brings_a_damaged_manifest_ends_the_start_up_and_tells_the_player()
    {
        _device.Server.Publish(new Release { Patches = [new(101, [ReleaseFile.Text("res_manifest.bfbs", "damaged")])] });

        _device.Boot();

        Assert.Contains("manifest is damaged", _device.RunUntilStartupFails());
        _device.RunUntil(() => _device.Shows(Kernel.Texts.AppFileCorrupted));
    }

    [Fact]
    public void Game_code_that_cannot_be_read_tells_the_player_and_is_installed_again_by_the_next_start()
    {
        _device.BootToGame();
        string failure;

        // What a device's read error gives, here through another's exclusive hold on the file.
        using (new FileStream(_device.DataPath("fs/code/Game.dll"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            _device.Boot();
            failure = _device.RunUntilStartupFails();
            _device.RunUntil(() => _device.Shows(Kernel.Texts.AppFileCorrupted));
        }

        Assert.Contains(nameof(IOException), failure);
        // Without this version file the next start installs everything again.
        Assert.False(File.Exists(_device.DataPath("fs/res_version.json")), "The installation was not forgotten.");
        // Runs after the using block, because the exclusive hold would make the new installation
        // fail too.
        _device.BootToGame();
        Assert.Equal(101, Kernel.GetResVersion().Version);
    }

    [Fact]
    public void A_reboot_never_starts_code_that_was_only_partly_loaded()
    {
        // The broken library comes last, so the good ones before it are already loaded when the
        // start fails.
        var code = new GameCode { Libraries = [.. PatchedCode.Libraries, ReleaseFile.Text("code/Last.dll", "no code")] };
        _device.Server.Publish(new Release { Code = code });
        _device.Boot();
        _device.RunUntilStartupFails();

        Kernel.Reboot();
        // Ends at whichever comes first, a game or the demand to relaunch, so a wrong start fails
        // the assertion below. During the reboot Kernel.Texts can be null, and "no kernel" then
        // stands in as a text to look for.
        _device.RunUntil(() =>
            Kernel.Game is not null || _device.Shows(Kernel.Texts?.UpdateSucceedRelaunchRequired ?? "no kernel"));

        Assert.Null(Kernel.Game);
    }
}
