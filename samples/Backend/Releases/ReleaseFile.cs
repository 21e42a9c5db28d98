using System.IO.Hashing;
using System.Text;

namespace Backend;

/// <summary>One file of a release, under its path in the kernel's file view, without a leading slash.</summary>
public sealed record ReleaseFile(string Path, byte[] Content)
{
    public static ReleaseFile Text(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Bytes that do not compress, in place of real assets. The same path always gives the same bytes.</summary>
    public static ReleaseFile Filler(string path, int size)
    {
        var content = new byte[size];
        new Random((int)Crc32.HashToUInt32(Encoding.UTF8.GetBytes(path))).NextBytes(content);
        return new ReleaseFile(path, content);
    }

    internal static ReleaseFile Embedded(string path)
    {
        using var resource = typeof(ReleaseFile).Assembly.GetManifestResourceStream(path)!;
        var content = new byte[resource.Length];
        resource.ReadExactly(content);
        return new ReleaseFile(path, content);
    }
}
