using System.Runtime.Versioning;
using TestSupport;

namespace EndToEnd.Tests.Desktop;

public class ProcessTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData(null)]
    public void A_signal_or_closing_the_window_shuts_the_game_down_and_exits_with_0(string? signal)
    {
        using var device = ScriptedGame.OnDevice();
        var command = device.Command();

        // Tests that run as a background job would hand down an ignored Ctrl+C.
        var client = device.Screen.Start("env", ["--default-signal=INT", command.FileName, .. command.ArgumentList]);
        client.WaitForOutput("game started");

        if (signal is null)
            device.Screen.WindowOf(client).Close();
        else
            client.Signal(signal);

        Assert.Equal(0, client.WaitForExit());
        Assert.Contains("game: shut down", client.Output);
        Assert.Empty(ScriptedGame.ErrorsOf(client));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_starts_a_new_client_with_the_same_arguments(bool throughSharedLauncher)
    {
        using var device = ScriptedGame.OnDevice("restart");
        var command = device.Command("--size", "640x400");
        if (throughSharedLauncher)
        {
            command.ArgumentList.Insert(0, command.FileName + ".dll");
            command.FileName = "dotnet";
        }

        // The new client writes to the same streams, so this waits for both.
        var client = device.Screen.Start(command);

        Assert.Equal(0, client.WaitForExit());
        Assert.Equal(2, client.Output.Count(line => line.StartsWith("game: running") && line.Contains("Width=640")));
        Assert.Empty(ScriptedGame.ErrorsOf(client));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void An_address_reaches_the_systems_opener_as_one_argument()
    {
        using var device = ScriptedGame.OnDevice("open");
        var (opener, opened) = (device.DataPath("xdg-open"), device.DataPath("opened"));
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > {opened}.new && mv {opened}.new {opened}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var command = device.Command();
        command.Environment["PATH"] = $"{device.DataFolder}:{command.Environment["PATH"]}";
        command.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";

        var client = device.Screen.Start(command);

        Wait.Until(() => File.Exists(opened), device.Screen.Describe);
        Assert.Equal([new Uri(ScriptedGame.Address).AbsoluteUri], File.ReadAllLines(opened));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void The_runtimes_shared_threads_and_a_software_renderers_run_below_the_main_thread_and_above_the_warm_up()
    {
        using var device = ScriptedGame.OnDevice();
        var client = device.Start();
        client.WaitForGame();

        var threads = Directory.GetDirectories($"/proc/{client.Program.Id}/task")
            .Select(ThreadOrNone)
            .OfType<NicedThread>();
        var own = NicenessOf($"/proc/{client.Program.Id}/stat");
        string[] shared = [".NET TP Worker", ".NET TP Gate", ".NET Sockets", ".NET BGC"];
        var sharedThreads = threads.Where(thread => shared.Contains(thread.Name) || thread.Name.StartsWith("llvmpipe-"))
            .ToList();

        // At the niceness of the workers that an update waits for, unless the client runs lower still; the warm-up's
        // is 10.
        Assert.Contains(sharedThreads, thread => thread.Name == ".NET TP Worker");
        Assert.Contains(sharedThreads, thread => thread.Name == ".NET Sockets");
        Assert.All(sharedThreads, thread => Assert.Equal(new NicedThread(thread.Name, Math.Max(own, 5)), thread));
    }

    // A thread that ended after the listing, as the warm-up's do about the game's start, is left out.
    private static NicedThread? ThreadOrNone(string task)
    {
        try
        {
            return new NicedThread(File.ReadAllText($"{task}/comm").TrimEnd('\n'), NicenessOf($"{task}/stat"));
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    // The fields after the name, which may hold spaces and ends with the last parenthesis: the niceness is the 17th.
    private static int NicenessOf(string statFile)
    {
        var stat = File.ReadAllText(statFile);
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16]);
    }

    private sealed record NicedThread(string Name, int Nice);
}
