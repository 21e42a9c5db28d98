using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.ExceptionServices;
using EngineHost.Platform;

namespace EngineHost.Archives;

/// <summary>
/// One run of the extractor: several threads write every file as a draft, then flush the drafts to the disk, and then
/// each draft takes its file's name. A flush right after each file's write waited for the disk with that file alone;
/// many at once share its writes.
/// </summary>
internal sealed class Extraction(
    string archivePath, ExtractionPlan plan, int[] filesDone, ulong[] bytesDone, CancellationToken shutdown)
{
    private const int BufferSize = 256 * 1024;

    // One a core, up to eight: on 8 cores eight threads unpacked the chain's five archives in 0.52 s where four took
    // 0.6 s, and on 15 cores fifteen were no faster than eight. No more than the cores: a thread in the system's write
    // of a new file may keep its core until the system's next tick, however low its priority, and on two cores four of
    // them left the main thread waiting for one. Two made 40% fewer of the chain's frames more than 1 ms late, and
    // unpacked as fast.
    private static readonly int WritingThreads = Math.Min(Environment.ProcessorCount, 8);

    // Four at least, more than a small machine's cores: each flush leaves its thread waiting for the disk, not computing.
    private static readonly int FlushingThreads = Math.Clamp(Environment.ProcessorCount, 4, 8);

    public void Run()
    {
        foreach (var folder in plan.Folders)
            Directory.CreateDirectory(folder);

        // Given back by this thread, which lasts, and not by the threads, which end: the shared pool keeps a buffer for
        // the thread that gives it back, and the threads of each archive's run would each have left a large one to the
        // next full collection, 8 MiB more at the chain's peak with eight threads.
        var buffers = new ConcurrentQueue<byte[]>();
        try
        {
            OnThreads(WritingThreads, files =>
            {
                // Its own, since an open archive has one position in the file.
                using var archive = ZipFile.OpenRead(archivePath);
                var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
                buffers.Enqueue(buffer);
                foreach (var (entry, path) in files)
                    Write(archive.Entries[entry], DraftOf(path), buffer);
            });
            OnThreads(FlushingThreads, files =>
            {
                foreach (var (_, path) in files)
                    Flush(DraftOf(path));
            });

            foreach (var (_, path) in plan.Files)
            {
                File.Move(DraftOf(path), path, overwrite: true);
                Interlocked.Increment(ref filesDone[0]);
            }
        }
        catch
        {
            foreach (var (_, path) in plan.Files)
                File.Delete(DraftOf(path));
            throw;
        }
        finally
        {
            foreach (var buffer in buffers)
                ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private string DraftOf(string path) => path + plan.DraftEnding;

    /// <summary>
    /// Hands the plan's files out to at most <paramref name="most"/> threads a little below the main thread, which on a
    /// small machine would otherwise wait for a core behind these, until they are all taken or one thread has failed.
    /// </summary>
    private void OnThreads(int most, Action<IEnumerable<(int Entry, string Path)>> work)
    {
        var taken = 0;
        ExceptionDispatchInfo? firstFailure = null;
        var threads = Enumerable.Range(0, Math.Min(most, plan.Files.Length))
            .Select(_ => new Thread(Work) { Name = "zip", IsBackground = true })
            .ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        firstFailure?.Throw();

        void Work()
        {
            ThreadNiceness.Lower(ThreadNiceness.Workers);
            try
            {
                work(Untaken());
            }
            catch (Exception failure)
            {
                Interlocked.CompareExchange(ref firstFailure, ExceptionDispatchInfo.Capture(failure), null);
            }
        }

        IEnumerable<(int Entry, string Path)> Untaken()
        {
            while (firstFailure is null && Interlocked.Increment(ref taken) - 1 is var next && next < plan.Files.Length)
                yield return plan.Files[next];
        }
    }

    private void Write(ZipArchiveEntry entry, string draft, byte[] buffer)
    {
        using var target = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        CopyChecked(entry, target, buffer);
    }

    // File by file: a flush of the whole disk would also write out the archives, which are soon deleted.
    private static void Flush(string draft)
    {
        using var written = new FileStream(draft, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
        written.Flush(flushToDisk: true);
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
            FrameGate.Shared.GiveWay();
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
