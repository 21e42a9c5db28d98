using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EngineHost.Platform;

/// <summary>
/// Makes what was written outlast a power cut. A record may vouch for a file only when both its content and its name in
/// the folder are flushed. The calls wait for the disk.
/// </summary>
public static class Disk
{
    private const int ReadOnly = 0;

    public static void FlushFile(string path)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>Flushes the names that lead from <paramref name="root"/> to the files, each folder once.</summary>
    public static void FlushNames(string root, params IEnumerable<string> files)
    {
        var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var flushed = new HashSet<string>();
        foreach (var file in files)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            for (; folder?.Length >= top.Length && flushed.Add(folder); folder = Path.GetDirectoryName(folder))
                FlushFolder(folder);
        }
    }

    /// <summary>Flushes the names in one folder, where the system allows it.</summary>
    internal static void FlushFolder(string path)
    {
        // Windows journals names in order, and has no such call. Elsewhere .NET refuses to open a folder.
        if (OperatingSystem.IsWindows() || Open(path, ReadOnly) is not (>= 0 and var descriptor))
            return;

        using var folder = new SafeFileHandle(descriptor, ownsHandle: true);
        RandomAccess.FlushToDisk(folder);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
