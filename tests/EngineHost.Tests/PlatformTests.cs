/*
 * Covers the host's platform services, from preferences, start checks and package access to
 * library loading, crash reports, telemetry and shared handles. Tests that need a running host
 * create a HeadlessHost, reach the services through the static Host and often read back the files
 * these write. StartIn lets several hosts use one data folder in turn, which shows what outlives a
 * host; each is disposed before the next starts.
 */
using System.Text.Json.Nodes;
using EngineHost.Platform;
using TestSupport;

namespace EngineHost.Tests;

public sealed class PlatformTests
{
    [Fact]
    public void Preferences_are_saved_at_quit_and_an_unreadable_file_counts_as_empty()
    {
        using var data = new TempFolder();
        // Leaving the block is the quit that saves the values; the next host has to read them from
        // disk.
        using (StartIn(data))
        {
            Host.Preferences.SetInt("number", 23);
            Host.Preferences.SetString("text", "한국어");
        }

        using (StartIn(data))
        {
            Assert.Equal((23, "한국어"), (Host.Preferences.GetInt("number"), Host.Preferences.GetString("text")));
            // A value stored as text and asked for as a number yields the caller's default instead
            // of an exception.
            Assert.Equal(-1, Host.Preferences.GetInt("text", -1));
        }

        // The first text breaks off inside a string, and the other two escape half of a surrogate
        // pair. In the third, "text" itself is readable, yet the damage further in must discard
        // the whole file.
        foreach (var damaged in (string[])
            ["""{"text": "a""", """{"text": "\uD85C"}""", """{"text": "b", "more": [{"\uD85C": 1}]}"""])
        {
            File.WriteAllText(data["preferences.json"], damaged);
            using (StartIn(data))
                Assert.Equal("", Host.Preferences.GetString("text"));
        }
    }

    [Fact]
    public void A_missing_package_or_a_data_folder_in_use_refuses_the_start()
    {
        using var data = new TempFolder();
        Assert.Throws<HostStartException>(() => new HeadlessHost(s => s with { PackageFolder = data["missing"] }));

        // The exclusive handle plays the part of another running client.
        using (File.Open(data["client.lock"], FileMode.Create, FileAccess.Write, FileShare.None))
            Assert.Contains("Another client", Assert.Throws<HostStartException>(() => StartIn(data)).Message);

        // With the handle closed, client.lock still exists but the start succeeds: an open handle
        // blocks, not the mere file.
        StartIn(data).Dispose();
    }

    [Fact]
    public void Only_web_and_store_addresses_are_opened_and_only_the_package_is_read()
    {
        using var host = new HeadlessHost();

        // The first two addresses reach the shell; the other three are dropped without an
        // exception.
        foreach (var url in new[] { "https://example.com/", "market://details/?id=a", "file:///bin/sh", "/bin/sh", "-x" })
            Host.App.OpenUrl(url);

        Assert.Equal(["https://example.com/", "market://details/?id=a"], host.Shell.Opened);
        // Climbing out with ".." is refused both in a file name and in a search pattern.
        Assert.Throws<ArgumentException>(() => Host.Package.FileExists("/../data/client.lock"));
        Assert.Throws<ArgumentException>(() => Host.Package.ListFiles("/", "../data/*", SearchOption.TopDirectoryOnly));
    }

    [Fact]
    public void Names_compare_as_the_disk_does_and_finding_out_writes_nothing()
    {
        using var folder = new TempFolder();
        var empty = Directory.CreateDirectory(folder["empty"]);
        File.WriteAllText(folder["Record.json"], "");
        // Asks the disk itself whether a name in other case finds the file, so the test holds on
        // either kind of file system.
        var isCaseIgnored = File.Exists(folder["RECORD.JSON"]);

        // An empty or missing folder takes after the one above it.
        Assert.All(
            [folder.Path, empty.FullName, folder["missing/deeper"]],
            path => Assert.Equal(
                isCaseIgnored ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal,
                DiskNames.ComparisonIn(path)));
        Assert.Equal(isCaseIgnored, DiskNames.AreSame(folder["Record.json"], folder["record.JSON"]));
        Assert.True(DiskNames.AreSame(folder["missing/Record.json"], folder["missing/Record.json"]));
        Assert.Empty(empty.EnumerateFileSystemInfos());
    }

    [Fact]
    public void The_loader_refuses_what_is_no_library_and_never_doubles_one_of_ours()
    {
        using var host = new HeadlessHost();
        var ours = File.ReadAllBytes(typeof(Host).Assembly.Location);

        Assert.Equal(CodeLoader.MetadataLoaded, Host.Code.LoadMetadata(ours));
        // A truncated image is reported by a return code, while LoadLibrary below throws for bytes
        // that are no image.
        Assert.Equal(CodeLoader.MetadataIsNoManagedImage, Host.Code.LoadMetadata(ours[..300]));
        Assert.Throws<BadImageFormatException>(() => Host.Code.LoadLibrary("<html>"u8.ToArray()));
        // A second copy of a loaded assembly would bring its own types and static state, so the
        // loaded one must come back.
        Assert.Same(typeof(Host).Assembly, Host.Code.LoadLibrary(ours));
    }

    [Fact]
    public void Console_entries_become_crash_reports_from_the_set_level_upward()
    {
        using var host = new HeadlessHost();
        var service = Host.CrashReports!;
        service.ExtraDataProvider = () => new Dictionary<string, string> { ["res"] = "7" };
        service.EnableUncaughtHandler();

        // This error precedes Start and the warning is below the reporting level, which leaves one
        // report for the single line expected below.
        EngineConsole.LogError("before the start");
        service.Start("app");
        EngineConsole.LogWarning("too mild");
        EngineConsole.LogError("reported");

        var line = Assert.Single(File.ReadAllLines(Path.Combine(Host.App.DataFolder, "reports", "crashes.jsonl")));
        var report = JsonNode.Parse(line)!;
        Assert.Equal(("reported", "7"), ((string?)report["message"], (string?)report["extra"]!["res"]));
    }

    [Fact]
    public void Telemetry_filed_from_many_threads_is_written_whole_and_in_each_senders_order()
    {
        using var host = new HeadlessHost();
        using var activity = Host.Android.OpenClass(Platform.Android.AndroidBridge.PlayerClass)
            .Get<Platform.Android.JavaObject>("currentActivity");
        const int Senders = 8, Each = 200;

        // Eight senders file 200 numbered messages each, 1,600 in all, with bodies such as "3:17"
        // for sender 3, message 17.
        Parallel.For(0, Senders, sender =>
        {
            for (var i = 0; i < Each; i++)
                activity.Call("oskraRouter", "https://api/track", $"{sender}:{i}");
        });
        // The flush precedes the read, since lines still waiting to be written would be missing
        // from the count.
        Host.Android.FlushTelemetry();

        // Each line has to parse by itself, so text mixed from two threads would fail here.
        var bodies = File.ReadAllLines(Path.Combine(Host.App.DataFolder, "reports", "telemetry.jsonl"))
            .Select(line => ((string)JsonNode.Parse(line)!["body"]!).Split(':').Select(int.Parse).ToArray())
            .ToList();
        Assert.Equal(Senders * Each, bodies.Count);
        // GroupBy keeps the order of the file within a group. Senders may interleave, but the
        // numbers of each must run from 0 to 199.
        Assert.All(
            bodies.GroupBy(body => body[0]),
            sent => Assert.Equal(Enumerable.Range(0, Each), sent.Select(body => body[1])));
    }

    [Fact]
    public void The_last_release_of_a_shared_handle_disposes_its_target()
    {
        var target = new MemoryStream();
        var first = new SharedHandle(target);
        var second = first.Retain();

        first.Release();
        // The first handle still counts as created after its own release, because that state
        // follows the shared target and not the single handle.
        Assert.True(target.CanRead && first.IsCreated);
        second.Release();
        Assert.False(target.CanRead || first.IsCreated);
    }

    private static HeadlessHost StartIn(TempFolder data) => new(settings => settings with { DataFolder = data.Path });
}
