namespace Core.Extensions;

public static class IOExtensions
{
    /// <summary>Deletes a file or a whole folder, read-only entries included. A link goes without its target.</summary>
    public static void ForceDelete(this FileSystemInfo info)
    {
        // A link is left as it is until it goes: setting its attributes would change its target, or fail without one.
        if (!info.Attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            // First, because a read-only folder does not give up its entries.
            info.Attributes = FileAttributes.Normal;
            if (info is DirectoryInfo directory)
                directory.GetFileSystemInfos().ForEach(ForceDelete);
        }

        info.Delete();
    }
}
