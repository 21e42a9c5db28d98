/*
 * Checks the last stretch of the start-up, where the kernel reads its files, verifies and loads
 * the game's code and creates the launcher. Most tests publish a release or spoil files in the
 * package, boot, and then expect either a running game or a start-up that fails with a certain
 * error. Spoiled libraries are enciphered with the release's own key, so that they get past
 * deciphering and reach the digest check.
 */
using Backend;
using Core.IO;
using TestSupport;

namespace Framework.Tests;

[Collection("Engine")]
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// Supplies the key and the library contents from which the tests make their altered files.
    /// </summary>
    private static readonly GameCode Code = new();

    private readonly TestDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData("app_config.json", 17)]
    [InlineData("res_manifest.bfbs", 3)]
    [InlineData("res_manifest.bfbs", 60)]
    [InlineData("code/Game.Widgets.dll", 0)]
    [InlineData("code/Game.dll", 1024)]
    public void A_file_cut_short_ends_the_start_up_without_a_game(string file, int length)
    {
        var path = _device.PackagePath(file);
        // Keeps only the first length bytes; 0 leaves an empty file that still exists.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..length]);

        _device.Boot();
        _device.RunUntilStartupFails();

        Assert.Null(Kernel.Game);
    }

    [Fact]
    public void A_library_that_differs_from_its_digest_is_refused_and_the_player_told_before_the_quit()
    {
        // One byte is appended before enciphering, so the file deciphers well and only its digest
        // tells it from the real library.
        WriteEnciphered(_device.PackagePath("code/Game.dll"), [.. Code.Libraries[0].Content, 0]);

        _device.Boot();

        Assert.Contains("assembly integrity checked failed: code/Game.dll", _device.RunUntilStartupFails());
        // Refused also means never loaded: the type from that library cannot be found.
        Assert.Null(EngineHost.Host.Code.FindType("Game.OnlineApplication"));
        Assert.True(_device.Shows(Kernel.Texts.AppFileCorrupted));
        _device.Press(Kernel.Texts.Confirm);
        _device.RunUntilQuit();
    }

    [Fact]
    public void A_metadata_image_is_held_to_its_digest_only_outside_the_package()
    {
        var code = Code with { MetadataImages = [new("image", Code.Libraries[1].Content)] };
        _device.Server.Publish(new Release { Code = code });
        // These three bytes do not match the digest of the published image, and still the first
        // boot below accepts them from the package.
        WriteEnciphered(_device.PackagePath("image"), [1, 2, 3]);

        _device.BootToGame();
        Assert.True(_device.HasLogged("load metadata:image. mode:superset ret:1"));

        // The same bytes, moved from the package to the patch folder, must now stop the start-up.
        File.Move(_device.PackagePath("image"), _device.DataPath("fs/image"));
        _device.Boot();
        Assert.Contains("assembly integrity checked failed: image", _device.RunUntilStartupFails());
    }

    [Fact]
    public void Listed_files_that_are_missing_are_logged_and_skipped()
    {
        // The missing library is listed ahead of the real ones, so the game starts only if the
        // loader goes on past it.
        GameCode code = new() { MetadataImages = [new("image", [])], Libraries = [new("extra", []), .. Code.Libraries] };
        _device.Server.Publish(new Release { Code = code with { Key = null } });
        File.Delete(_device.PackagePath("image"));
        File.Delete(_device.PackagePath("extra"));

        _device.BootToGame();

        // The order counts too: metadata images are handled before libraries.
        Assert.Equal(
            ["failed to load metadata, file not found: image", "failed to load assembly, file not found: extra"],
            _device.Errors);
    }

    [Theory]
    [InlineData("Game.Absent")]
    [InlineData("Framework.Tests.LaunchTests+PublicLauncher")]
    [InlineData("Framework.Tests.LaunchTests+NoLauncher")]
    public void Only_a_game_application_with_a_non_public_constructor_is_launched_and_else_either_button_quits(
        string type)
    {
        _device.Server.Publish(new Release().WithSetting("launcherType", type));

        _device.Boot();

        Assert.Contains("launcher not found", _device.RunUntilStartupFails());
        Assert.True(File.Exists(_device.DataPath("fs/res_version.json")), "A wrong setting costs no installation.");
        Assert.True(_device.Shows(Kernel.Texts.AppFileCorrupted));
        _device.Press(Kernel.Texts.Confirm);
        _device.RunUntilQuit();
    }

    [Fact]
    public void Nothing_of_the_game_runs_before_its_start_not_even_a_type_initializer()
    {
        var library = new ReleaseFile("code/Witnessed.dll", InitializerWitness.EmitGame());
        _device.Server.Publish(new Release { Code = new GameCode { Libraries = [library] } }
            .WithSetting("launcherType", InitializerWitness.LauncherName));
        // Notes is static and outlives a test, so entries of an earlier run have to go first.
        InitializerWitness.Notes.Clear();

        _device.BootToGame();

        // The runtime may run such an initializer early, even while it compiles the method that
        // reads the field. Its note must still come after "start", so that compilation may not
        // happen ahead of the start.
        Assert.Equal(["start", "initializer", "read 1"], InitializerWitness.Notes);
    }

    private static void WriteEnciphered(string path, byte[] content) =>
        File.WriteAllBytes(path, MemUtils.ProcessBlocked(content, Code.Key!, init: true));

    /// <summary>
    /// Without a declared constructor the class gets a public one, and that alone disqualifies it.
    /// </summary>
    private sealed class PublicLauncher : WitnessLauncher;

    private sealed class NoLauncher
    {
        private NoLauncher()
        {
        }
    }
}
