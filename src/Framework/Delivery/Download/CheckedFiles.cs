using EngineHost.Platform;
using Framework.Files;

namespace Framework.Download;

internal static class CheckedFiles
{
    /// <summary>
    /// Moves downloads that have passed their checks to their listed places, on a worker thread. Nothing checks them
    /// again, so a power cut must not leave one empty, nor undo a move after this has returned.
    /// </summary>
    public static void MoveInto(string folder, IReadOnlyList<(RemoteFileInfo Entry, FileInfo File)> downloads)
    {
        foreach (var (entry, file) in downloads)
        {
            Disk.FlushFile(file.FullName);
            file.ForcedMoveTo(entry.PathIn(folder));
        }

        Disk.FlushNames(folder, downloads.Select(download => download.File.FullName));
    }
}
