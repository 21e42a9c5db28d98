using System.IO.Compression;
using System.Text;

namespace TestSupport;

/// <summary>Makes zip archives, including those that no honest tool would.</summary>
public static class Archive
{
    /// <summary>The entries are stored as they are, so that <see cref="Replace"/> can find their bytes.</summary>
    public static byte[] Of(params IEnumerable<(string Name, string Text)> entries)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                using var content = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                content.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return bytes.ToArray();
    }

    /// <summary>Changes bytes without mending any checksum or length.</summary>
    public static byte[] Replace(byte[] archive, string found, string put) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(archive).Replace(found, put));
}
