namespace Framework.Files;

public static class FileInfoExtensions
{
    /// <summary>Moves a file over whatever file is at the destination, creating the folder when it is missing.</summary>
    public static void ForcedMoveTo(this FileInfo info, string destFileName)
    {
        if (Path.GetDirectoryName(destFileName) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);

        // The entry remembers whether it existed when it was first asked.
        info.Refresh();
        info.MoveTo(destFileName, overwrite: true);
    }
}
