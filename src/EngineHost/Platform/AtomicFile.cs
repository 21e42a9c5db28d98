namespace EngineHost.Platform;

public static class AtomicFile
{
    /// <summary>
    /// Where a write of the file puts the new content first. A fixed name, so that the next write clears away what a
    /// killed one left: whatever has that name is deleted.
    /// </summary>
    public static string DraftOf(string path) => path + ".writing";

    /// <summary>
    /// Writes beside <paramref name="path"/> and renames over it, so that a kill, a power cut or a full disk leaves the
    /// old content or the new, never half of one.
    /// </summary>
    /// <param name="isPrivate">Whether only the current user may read the file.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool isPrivate = false)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (isPrivate && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var draft = DraftOf(path);
        File.Delete(draft);
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
            Disk.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }
}
