using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using TestSupport;

namespace Benchmarks;

/// <summary>
/// What no client can beat on this machine: the archives fetched, hashed and unpacked with everything in parallel,
/// each archive on as many threads as there are cores, and then flushed to the disk.
/// </summary>
internal static class Floor
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>The seconds that fetching, hashing and unpacking took, and those that the flush took after them.</summary>
    public static (double Seconds, double SyncSeconds) Run(IReadOnlyList<string> addresses)
    {
        using var folder = new TempFolder();
        Shell.Sync();
        var watch = Stopwatch.StartNew();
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
        var seconds = watch.Elapsed.TotalSeconds;
        return (seconds, Shell.Sync());
    }

    // One reader for each thread, since an archive's entries can be read by one thread at a time.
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
