using System.Buffers;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.ExceptionServices;
using EngineHost.Platform;

namespace EngineHost.Archives;

/// <summary>One run of the extractor: several threads, each taking the next file of the plan.</summary>
internal sealed class Extraction(
    string archivePath, ExtractionPlan plan, int[] filesDone, ulong[] bytesDone, CancellationToken shutdown)
{
    private const int BufferSize = 256 * 1024;

    // More than a small machine's cores: each file's flush to the disk leaves its thread waiting, not computing.
    private const int MaxThreads = 4;

    private int _taken;
    private ExceptionDispatchInfo? _firstFailure;

    public void Run()
    {
        foreach (var folder in plan.Folders)
            Directory.CreateDirectory(folder);

        var threads = Enumerable.Range(0, Math.Min(MaxThreads, plan.Files.Length))
            .Select(_ => new Thread(Work) { Name = "zip", IsBackground = true })
            .ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        _firstFailure?.Throw();
    }

    private void Work()
    {
        // A little below the main thread, which on a small machine would otherwise wait for a core behind these.
        ThreadNiceness.Lower(5);
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            // Its own, since an open archive has one position in the file.
            using var archive = ZipFile.OpenRead(archivePath);
            while (_firstFailure is null && Interlocked.Increment(ref _taken) - 1 is var next && next < plan.Files.Length)
            {
                var (entry, path) = plan.Files[next];
                ExtractFile(archive.Entries[entry], path, buffer);
                Interlocked.Increment(ref filesDone[0]);
            }
        }
        catch (Exception failure)
        {
            Interlocked.CompareExchange(ref _firstFailure, ExceptionDispatchInfo.Capture(failure), null);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void ExtractFile(ZipArchiveEntry entry, string path, byte[] buffer)
    {
        var draft = path + plan.DraftEnding;
        try
        {
            using (var target = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                CopyChecked(entry, target, buffer);

                // File by file: a flush of the whole disk would also write out the archives, which are soon deleted.
                target.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }

    // The zip reader itself checks neither the length nor the CRC-32.
    private void CopyChecked(ZipArchiveEntry entry, Stream target, byte[] buffer)
    {
        using var source = entry.Open();
        var crc = new Crc32();
        var missing = entry.Length;
        while (source.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) is > 0 and var count)
        {
            shutdown.ThrowIfCancellationRequested();
            if ((missing -= count) < 0)
                break;

            crc.Append(buffer.AsSpan(0, count));
            target.Write(buffer, 0, count);
            Interlocked.Add(ref bytesDone[0], (ulong)count);
        }

        if (missing != 0 || crc.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException($"'{entry.FullName}' is damaged.");
    }
}
