using System.IO.Compression;
using Backend;

namespace Benchmarks;

/// <summary>Files like a game's: many small and a few large, a quarter compressed already, the rest compressible.</summary>
internal static class PatchContent
{
    private const int PatchCount = 5;

    /// <summary>A release whose chain has five archives, which together have about this size and number of files.</summary>
    public static Release Chain(long zippedBytes, int fileCount)
    {
        var random = new Random(1);
        var weights = Enumerable.Range(0, fileCount).Select(_ => Math.Pow(256, random.NextDouble())).ToList();
        var bytesPerWeight = zippedBytes / weights.Sum();
        var compression = CompressionOf(Structured(4 << 20, random));
        var files = weights.AsParallel().AsOrdered().Select((weight, index) =>
        {
            var (path, zipped) = ($"assets/{index % 40:00}/{index}.bundle", (int)(weight * bytesPerWeight));
            return index % 4 == 0
                ? ReleaseFile.Filler(path, zipped)
                : new ReleaseFile(path, Structured((int)(zipped * compression), new Random(index)));
        });

        // As merge points each has an archive of its own, where the five of one group would share one.
        var patches = files.Chunk(fileCount / PatchCount)
            .Select((chunk, index) => new Patch(101 + index, chunk) { IsMergePoint = true });
        return new Release { HasVideo = true, Patches = [.. patches] };
    }

    /// <summary>Short runs of new bytes between repeats of earlier ones, as in meshes and tables.</summary>
    private static byte[] Structured(int size, Random random)
    {
        var content = new byte[size];
        for (var at = 0; at < size;)
        {
            for (var end = Math.Min(size, at + random.Next(1, 12)); at < end; at++)
                content[at] = (byte)(random.Next(16) * random.Next(16));
            var distance = random.Next(1, Math.Min(at, 4096) + 1);
            for (var end = Math.Min(size, at + random.Next(4, 28)); at < end; at++)
                content[at] = content[at - distance];
        }

        return content;
    }

    private static double CompressionOf(byte[] sample)
    {
        using var zipped = new MemoryStream();
        using (var deflate = new DeflateStream(zipped, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(sample);
        return (double)sample.Length / zipped.Length;
    }
}
