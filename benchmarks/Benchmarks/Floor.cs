using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using TestSupport;

namespace Benchmarks;

/// <summary>What no client can beat on this machine.</summary>
internal static class Floor
{
    public const string ChainVerb = "--chain-floor";

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// The seconds that fetching, hashing and unpacking the archives took, and those that the flush took after them,
    /// in a process of its own on the cores.
    /// </summary>
    public static (double Seconds, double SyncSeconds) OfChain(IReadOnlyList<string> addresses, Cores cores)
    {
        var command = cores.Command(Environment.ProcessPath!, [Assembly.GetExecutingAssembly().Location, ChainVerb, .. addresses]);
        command.RedirectStandardOutput = true;
        using var process = Process.Start(command)!;
        var output = process.StandardOutput.ReadToEnd().Split(' ');
        process.WaitForExit();
        return process.ExitCode == 0
            ? (double.Parse(output[0]), double.Parse(output[1]))
            : throw new InvalidOperationException("The chain's floor failed.");
    }

    /// <summary>
    /// The seconds from its process's start to the first drawn frame of an empty window program, built and published
    /// as the client is, with the same runtime, window and drawing libraries.
    /// </summary>
    public static double OfStart(DesktopDevice device, Cores cores)
    {
        using var data = new TempFolder();
        Shell.Sync();
        var started = Stopwatch.GetTimestamp();
        var window = device.Screen.Start(cores.Command(
            ClientRun.Published("EmptyWindow"), device.Server.PackageFolder, data.Path));
        if (window.WaitForExit() != 0 || window.Errors.Count > 0)
            throw new InvalidOperationException(window.Transcript);
        return Stopwatch.GetElapsedTime(started, long.Parse(window.Output.Single())).TotalSeconds;
    }

    /// <summary>The archives fetched, hashed and unpacked with everything in parallel, then flushed to the disk.</summary>
    public static void RunChain(IReadOnlyList<string> addresses)
    {
        using var folder = new TempFolder();
        Shell.Sync();
        var watch = Stopwatch.StartNew();
#pragma warning disable RS0030 // A process of its own, with no frame loop to wait for.
        Parallel.ForEachAsync(addresses.Index(), async (entry, token) =>
        {
            var archive = Path.Combine(folder.Path, $"{entry.Index}.zip");
            await using (var body = await Http.GetStreamAsync(entry.Item, token))
            await using (var file = File.Create(archive))
                await body.CopyToAsync(file, token);
            await using (var file = File.OpenRead(archive))
                await MD5.HashDataAsync(file, token);
            Unpack(archive, Path.Combine(folder.Path, "files"));
        }).GetAwaiter().GetResult();
#pragma warning restore RS0030
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"{seconds} {Shell.Sync()}");
    }

    // Each archive on as many threads as there are cores, with one reader for each thread, since an archive's entries
    // can be read by one thread at a time.
    private static void Unpack(string archive, string folder)
    {
        int count;
        using (var zip = ZipFile.OpenRead(archive))
            count = zip.Entries.Count;
        var threads = Environment.ProcessorCount;
        Parallel.For(0, threads, thread =>
        {
            using var zip = ZipFile.OpenRead(archive);
            for (var index = thread; index < count; index += threads)
            {
                var entry = zip.Entries[index];
                if (entry.Name.Length == 0)
                    continue;
                var target = Path.Combine(folder, entry.FullName);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                entry.ExtractToFile(target, overwrite: true);
            }
        });
    }
}
