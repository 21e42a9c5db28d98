using System.Text;
using EngineHost.Platform;
using Framework.Utils;
using Korvo;
using Korvo.FileSystems;

namespace Framework.Files;

/// <summary>
/// JSON records and enciphered files on any file system. A missing file is no error, and a relative path counts from
/// the root. On the device's disk and its tiers a write leaves the old file or the new one, never half of one.
/// </summary>
public static partial class FileSystemExtensions
{
    /// <summary>The record in a JSON file; the default when the file is missing or empty.</summary>
    public static T? ReadJson<T>(this IFileSystem fs, UPath path, T? @default = default) =>
        fs.ReadTextIfExists(path) is { Length: > 0 } text ? JsonUtils.Deserialize<T>(text) : @default;

    public static void WriteJson(this IFileSystem fs, UPath path, object? instance) =>
        fs.ReplaceAllText(path, JsonUtils.Serialize(instance));

    /// <summary>Fills the buffer from the start of the file at an absolute path; gives the number of bytes read.</summary>
    public static int ReadAllBytesInto(this IFileSystem fs, UPath filePath, byte[] buffer)
    {
        using var stream = fs.OpenFile(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
    }

    /// <summary>Deletes a directory if it exists.</summary>
    public static void ForcedDeleteDirectory(this IFileSystem fs, UPath path, bool isRecursive)
    {
        if (fs.DirectoryExists(path.ToAbsolute()))
            fs.DeleteDirectory(path.ToAbsolute(), isRecursive);
    }

    internal static string? ReadTextIfExists(this IFileSystem fs, UPath path) =>
        fs.FileExists(path.ToAbsolute()) ? fs.ReadAllText(path.ToAbsolute()) : null;

    internal static byte[]? ReadBytesIfExists(this IFileSystem fs, UPath path) =>
        fs.FileExists(path.ToAbsolute()) ? fs.ReadAllBytes(path.ToAbsolute()) : null;

    internal static void ReplaceAllText(this IFileSystem fs, UPath path, string text) =>
        fs.ReplaceAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Makes the bytes the whole file: on disk, by writing beside it and renaming over it.</summary>
    internal static void ReplaceAllBytes(this IFileSystem fs, UPath path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (fs is PhysicalFileSystem or StorageTier)
            AtomicFile.Write(fs.ConvertPathToInternal(path.ToAbsolute()), bytes);
        else
            fs.WriteAllBytes(path.ToAbsolute(), bytes);
    }
}
