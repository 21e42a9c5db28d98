/*
 * Follows a kernel through its life on a simulated device: no kernel at all, a refused second one,
 * pausing, quitting, repair and reboot. A test boots the device, makes a request through the
 * static Kernel members and then runs engine frames until the effect shows, since much of the work
 * goes on after the call has returned. Tests that need to see what the game was told boot a
 * WitnessLauncher, whose Calls list keeps the order of start and shutdown.
 */
using System.Drawing;
using Backend;
using Core;
using EngineHost;
using Framework.Files;
using Microsoft.Extensions.Logging;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// The kernel and the host are reached through static members, so these tests share a collection
/// and do not run side by side.
/// </summary>
[Collection("Engine")]
public sealed class KernelLifeTests : IDisposable
{
    private readonly TestDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Without_a_kernel_accessors_give_defaults_and_requests_fail_or_do_nothing()
    {
        Kernel.Quit();
        Kernel.Reboot();
        Kernel.Repair(quit: true);
        // There is no kernel to keep this value, so the getter below still answers Information.
        Kernel.LogLevel = LogLevel.None;

        Assert.All<object?>([Kernel.Get(), Kernel.Files, Kernel.Texts, Kernel.GameSettings], Assert.Null);
        Assert.Equal(LogLevel.Information, Kernel.LogLevel);
        // Unlike the accessors, which give null, a request for a module throws, and the message
        // names the request.
        Assert.Equal(
            "GetModule: Invalid kernel request, kernel not started.",
            Assert.Throws<CoreException>(Kernel.GetModule<IFileModule>).Message);
    }

    [Fact]
    public void A_second_kernel_is_refused_and_leaves_the_first_alone()
    {
        var game = BootToWitness();
        var (first, files) = (Kernel.Get(), Kernel.Files);

        // The frames let the second kernel come up and be refused; destroying it afterwards must
        // not take the first one's modules or game along.
        var second = new SceneObject("Second").Add(new Kernel());
        _device.Engine.RunFrames(2);
        second.SceneObject.Destroy();
        _device.Engine.RunFrames();

        Assert.Contains("Duplicate kernel instance.", Assert.Single(_device.Errors));
        Assert.Equal((first, files), (Kernel.Get(), Kernel.GetModule<IFileModule>()));
        Assert.Equal(["start --fast"], game.Calls);
    }

    [Fact]
    public void Changes_of_pause_and_resolution_are_announced_once_each()
    {
        _device.BootToGame();
        List<object> events = [];
        Kernel.Get().OnPause += isPaused => events.Add(isPaused);
        Kernel.Get().OnScreenResolutionChangedEvent += (width, height) => events.Add((width, height));

        // Four calls give two events: the first false is no change from the running state, and the
        // second true repeats the one before it.
        foreach (var isPaused in new[] { false, true, true, false })
            _device.Engine.Host.SetPaused(isPaused);
        _device.Engine.Window.PixelSize = new Size(800, 600);
        // The new size stays for three frames but may be announced in one of them only.
        _device.Engine.RunFrames(3);

        Assert.Equal([true, false, (800, 600)], events);
    }

    [Theory]
    [InlineData(true, "shutdown")]
    [InlineData(false, "forced shutdown")]
    public void The_game_is_shut_down_once_by_Quit_or_by_the_end_of_the_host(bool callsQuit, string shutdown)
    {
        var game = BootToWitness();
        // Taken before the shutdown, so that the old module can still be asked afterwards whether
        // it was disposed.
        var (version, files) = (Kernel.Version, Kernel.Files);
        Kernel.Get().OnGameShutdown += () => game.Calls.Add("announced");

        if (callsQuit)
        {
            Kernel.Quit();
            // Quit only files a request: the flag is still false right after the call, and the
            // test runs on until the host has been asked to quit.
            Assert.False(Kernel.IsQuiting);
            _device.RunUntil(() => Host.App.IsQuitRequested);
        }

        // Both cases end here. After a Quit the game is already shut down, so the power-off must
        // not add a second entry; without one, this is what forces the shutdown.
        _device.PowerOff();

        Assert.Equal(["start --fast", shutdown, "announced"], game.Calls);
        Assert.Equal(version + 1, Kernel.Version);
        Assert.Throws<ObjectDisposedException>(() => files.FileExists("any"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Repair_deletes_the_patches_and_the_cache_but_not_the_base_assets(bool quit)
    {
        _device.BootToGame();
        // Tier 2 is missing, which must not save the cache.
        string[] files = ["fs/deep/patched", "cache/fscached/thumbnail", "fstier1/base", "fsaudio/voice"];
        foreach (var path in files.Select(_device.DataPath))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "content");
            // Windows refuses a plain delete of a read-only file, so the repair has to cope with
            // the attribute.
            File.SetAttributes(path, FileAttributes.ReadOnly);
        }

        Kernel.Repair(quit);
        // The curtain must be up as soon as Repair returns, while the deleting may still go on.
        Assert.True(Kernel.Get().PatchCurtainMask!.IsActive);
        _device.RunUntil(() => !Kernel.IsReBootstraping);

        // files[2..] are the last two paths, fstier1/base and fsaudio/voice; the patch and the
        // cached thumbnail have to be gone.
        Assert.Equal(files[2..], files.Where(file => File.Exists(_device.DataPath(file))));
        Assert.Equal(quit, Host.App.IsQuitRequested);
        if (!quit)
            _device.RunUntilGameStarts();
    }

    /// <summary>
    /// With the version record gone first, a repair that is broken off cannot leave a record that
    /// vouches for patches already deleted.
    /// </summary>
    [Fact]
    public void Repair_deletes_the_resource_version_before_anything_else()
    {
        _device.BootToGame();
        // Fifty more files give a wrong order plenty of chances to show.
        for (var i = 0; i < 50; i++)
            File.WriteAllText(_device.DataPath($"fs/patched_{i}"), "");
        string? first = null;
        using var watcher = new FileSystemWatcher(_device.DataPath("fs")) { EnableRaisingEvents = true };
        // The event comes on another thread, hence the wait below; ??= keeps the first name and
        // ignores later ones.
        watcher.Deleted += (_, deleted) => first ??= deleted.Name;

        Kernel.Repair(quit: true);
        Wait.Until(() => first is not null);

        Assert.Equal("res_version.json", first);
    }

    [Fact]
    public void A_reboot_with_unchanged_code_starts_a_new_game_from_the_loaded_code()
    {
        _device.BootToGame();
        var (kernel, game, version) = (Kernel.Get(), Kernel.Game!, Kernel.Version);
        // An object kept across scenes would outlive a mere change of scene, so its end shows that
        // the reboot clears away what the game left.
        var kept = new SceneObject("Kept by the game");
        kept.KeepAcrossScenes();

        Kernel.Reboot();
        // A second request while the first is pending must still lead to one running game and no
        // error.
        Kernel.Reboot();
        _device.RunUntilGameStarts();

        Assert.False(kernel.IsLive() || kept.IsLive() || Kernel.Get().PatchCurtainMask!.IsActive);
        Assert.NotSame(game, Kernel.Game);
        // The new instance has exactly the old one's type, so the code was not loaded a second
        // time.
        Assert.IsType(game.GetType(), Kernel.Game);
        Assert.Equal(version + 2, Kernel.Version);
        Assert.Empty(_device.Errors);
    }

    [Fact]
    public void A_reboot_that_brings_changed_code_restarts_the_application()
    {
        _device.BootToGame();
        var changed = new GameCode { Key = [.. "another-code-key"u8] };
        _device.Server.Publish(new Release { Patches = [new(101, []) { Code = changed }] });

        Kernel.Reboot();
        // Texts is null while one kernel has gone and the next is not up, so a text stands in that
        // no dialog shows.
        _device.RunUntil(() => _device.Shows(Kernel.Texts?.UpdateSucceedRelaunchRequired ?? "no kernel"));
        Assert.Null(Kernel.Game);
        _device.Press(Kernel.Texts.Confirm);
        _device.RunUntilQuit();

        Assert.Equal(1, _device.Engine.Shell.NewInstances);
        // Plays the part of the newly opened application, which now starts with patch 101
        // installed.
        _device.BootToGame();
        Assert.Equal("1.2.100.101", Kernel.GetResVersionString());
    }

    [Fact]
    public void A_start_up_that_a_reboot_overtakes_goes_no_further()
    {
        var answer = new TaskCompletionSource();
        // Holds back the first locate request only; the start after the reboot gets its answer at
        // once and can reach the game.
        _device.Network.Intercept("/ip/locate", async (context, backend) =>
        {
            await answer.Task;
            await backend(context);
        }, times: 1);
        _device.Boot();
        var overtaken = Kernel.Get();
        _device.RunUntil(() => _device.Network.RequestsFor("/ip/locate").Any());
        Kernel.Reboot();
        _device.RunUntilGameStarts();

        answer.SetResult();
        // The old kernel does take in the late answer, which proves that it was delivered; the
        // point is that nothing follows from it.
        _device.RunUntil(() => overtaken.RegionInfo is not null);

        // One more start, by the end of which a stray probe would long have arrived.
        Kernel.Reboot();
        _device.RunUntilGameStarts();

        // There were three starts, the overtaken one and two that reached the game. A third
        // request would mean that the overtaken one went on to probe.
        Assert.Equal(2, _device.Network.RequestsFor("/cdn").Count);
        Assert.Empty(_device.Errors);
    }

    /// <summary>
    /// Publishes settings that name WitnessLauncher as the launcher and pass it --fast, which is
    /// why Calls begins with "start --fast".
    /// </summary>
    private WitnessLauncher BootToWitness()
    {
        _device.Server.Publish(new Release()
            .WithSetting("launcherType", typeof(WitnessLauncher).FullName).WithSetting("launcherArgs", "--fast"));
        _device.BootToGame();
        return Assert.IsType<WitnessLauncher>(Kernel.Game);
    }
}
