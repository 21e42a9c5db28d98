using System.IO.Compression;
using EngineHost.Platform;

namespace EngineHost.Archives;

/// <summary>Unpacks zip archives. Both calls block, so they are for a worker thread.</summary>
public sealed class ZipExtractor
{
    public const int Success = 1;
    public const int BadArchive = 0;

    private readonly CancellationTokenSource _shutdown = new();

    // Counts the running extractions, and one more until the shutdown.
    private readonly CountdownEvent _running = new(1);

    internal ZipExtractor()
    {
    }

    /// <summary>The bytes of the archive's files once unpacked; 0 for what is no archive.</summary>
    public ulong GetTotalSize(string archivePath)
    {
        try
        {
            using var archive = ZipFile.OpenRead(archivePath);
            return archive.Entries.Aggregate(0UL, (total, entry) => total + (ulong)entry.Length);
        }
        catch (InvalidDataException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Unpacks the archive over the folder, keeping the first element of each counter up to date. Its files appear only
    /// once every one of them is whole and its CRC-32 right, and nothing is written when a name would lie outside the
    /// folder. After a success the files are on the disk, where a power cut does not undo them. No file that was there
    /// before is replaced but by the archive's own. While it runs, a note beside the archive names the drafts.
    /// </summary>
    /// <param name="keptFile">A file, relative to the folder, that the archive may not replace.</param>
    /// <returns><see cref="Success"/> or <see cref="BadArchive"/>. A failure of the disk is thrown.</returns>
    public int Extract(string archivePath, string folder, int[] filesDone, ulong[] bytesDone, string? keptFile = null)
    {
        if (!_running.TryAddCount())
            throw new OperationCanceledException(_shutdown.Token);

        try
        {
            var plan = ExtractionPlan.Read(archivePath, folder, keptFile);
            DraftEndings.Note(archivePath, plan.DraftEnding);
            try
            {
                new Extraction(archivePath, plan, filesDone, bytesDone, _shutdown.Token).Run();
                Disk.FlushNames(folder, plan.Files.Select(file => file.Path));
            }
            finally
            {
                // Unless killed, an extraction deletes its drafts.
                File.Delete(DraftEndings.NoteOf(archivePath));
            }

            return Success;
        }
        catch (InvalidDataException)
        {
            return BadArchive;
        }
        finally
        {
            _running.Signal();
        }
    }

    /// <summary>
    /// Deletes the drafts that a killed extraction of the archive left in the folder, and the note that names them: for
    /// an archive that is not to be extracted again, over whose drafts nothing else would write. Before any other
    /// extraction into the folder, which could put a file of its own where a draft was.
    /// </summary>
    public void DiscardDrafts(string archivePath, string folder)
    {
        if (DraftEndings.Noted(archivePath) is not { } ending)
            return;

        try
        {
            foreach (var (_, path) in ExtractionPlan.Read(archivePath, folder, keptFile: null).Files)
                File.Delete(path + ending);
        }
        catch (InvalidDataException)
        {
            // An archive that cannot be read names no drafts.
        }

        File.Delete(DraftEndings.NoteOf(archivePath));
    }

    /// <summary>Returns when nothing is written any more, so that the data folder can go to the next process.</summary>
    internal void Stop()
    {
        _shutdown.Cancel();
        _running.Signal();
        _running.Wait();
    }
}
