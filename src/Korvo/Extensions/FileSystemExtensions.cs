using System.Text;

namespace Korvo;

/// <summary>Whole-file reads and writes, copies, enumerations and lookups on any <see cref="IFileSystem"/>.</summary>
/// <remarks>Text is UTF-8 unless an encoding is given. On reading, a byte-order mark wins over either.</remarks>
public static partial class FileSystemExtensions
{
    private static readonly Encoding DefaultEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's bytes, or null when it is empty.</summary>
    public static byte[]? ReadAllBytes(this IFileSystem fs, UPath path)
    {
        using var stream = OpenToRead(fs, path);

        // A file on disk may have been replaced since it was opened, by renaming another over it: the open one is read.
        var length = stream is FileStream { CanSeek: true } file ? file.Length : fs.GetFileLength(path);
        if (length <= 0)
            return null;
        if (length > Array.MaxLength)
            throw new IOException("ReadAllBytes failed, file large than 2GB");

        var bytes = new byte[length];
        return stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == length
            ? bytes
            : throw new EndOfStreamException("ReadAllBytes failed, ReadBeyondEOF");
    }

    public static string ReadAllText(this IFileSystem fs, UPath path) => fs.ReadAllText(path, DefaultEncoding);

    public static string ReadAllText(this IFileSystem fs, UPath path, Encoding encoding)
    {
        using var reader = OpenReader(fs, path, encoding);
        return reader.ReadToEnd();
    }

    /// <summary>The file's lines, without their line ends.</summary>
    public static string[] ReadAllLines(this IFileSystem fs, UPath path) => fs.ReadAllLines(path, DefaultEncoding);

    public static string[] ReadAllLines(this IFileSystem fs, UPath path, Encoding encoding)
    {
        using var reader = OpenReader(fs, path, encoding);
        List<string> lines = [];
        while (reader.ReadLine() is { } line)
            lines.Add(line);
        return [.. lines];
    }

    /// <summary>Creates the file or replaces its contents.</summary>
    public static void WriteAllBytes(this IFileSystem fs, UPath path, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var stream = fs.OpenFile(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        stream.Write(content, 0, content.Length);
    }

    /// <summary>Creates the file or replaces its contents.</summary>
    public static void WriteAllText(this IFileSystem fs, UPath path, string content) =>
        fs.WriteAllText(path, content, DefaultEncoding);

    public static void WriteAllText(this IFileSystem fs, UPath path, string content, Encoding encoding) =>
        WriteText(fs, path, FileMode.Create, content, encoding);

    /// <summary>Adds text to the end of the file, which is created when it is missing.</summary>
    public static void AppendAllText(this IFileSystem fs, UPath path, string content) =>
        fs.AppendAllText(path, content, DefaultEncoding);

    public static void AppendAllText(this IFileSystem fs, UPath path, string content, Encoding encoding) =>
        WriteText(fs, path, FileMode.Append, content, encoding);

    /// <summary>Creates or empties the file and opens it for reading and writing, shared with nobody.</summary>
    public static Stream CreateFile(this IFileSystem fs, UPath path) =>
        fs.OpenFile(path.AssertAbsolute(), FileMode.Create, FileAccess.ReadWrite);

    private static Stream OpenToRead(IFileSystem fs, UPath path) =>
        fs.OpenFile(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    private static StreamReader OpenReader(IFileSystem fs, UPath path, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(encoding);
        return new StreamReader(OpenToRead(fs, path), encoding);
    }

    private static void WriteText(IFileSystem fs, UPath path, FileMode mode, string content, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(encoding);
        using var stream = fs.OpenFile(path, mode, FileAccess.Write, FileShare.Read);
        using var writer = new StreamWriter(stream, encoding);
        writer.Write(content);
    }
}
