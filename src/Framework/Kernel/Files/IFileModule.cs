using System.Diagnostics.CodeAnalysis;
using Korvo;

namespace Framework.Files;

/// <summary>
/// Serves packaged and installed files through one read-only view. A file comes from the first layer that holds it:
/// hot-fix, tier 0, packaged files, tier 1, tier 2, remote. Writers go to a tier directly.
/// </summary>
public interface IFileModule : IModule
{
    /// <summary>The progress of the remote layer's check of its local files, in percent.</summary>
    event Action<int>? OnFilesVerifyReport;

    /// <summary>The device's whole file system.</summary>
    IFileSystem PhysicalFileSystem { get; }

    /// <summary>The layered view.</summary>
    MergedFileSystem MergedFileSystem { get; }

    /// <summary>The writable store behind <see cref="HotfixFiles"/>.</summary>
    IFileSystem MemoryFileSystem { get; }

    /// <summary>The top layer, while the game settings enable hot-fixes.</summary>
    MergedFileSystem HotfixFiles { get; }

    /// <summary>Patched files and the version records.</summary>
    IFileSystem Tier0Files { get; }

    /// <summary>The files packed into the application.</summary>
    IFileSystem StreamingFiles { get; }

    /// <summary>The base assets; null when the package lists none.</summary>
    IFileSystem? Tier1Files { get; }

    /// <summary>The remote files fetched so far; null when the package lists none.</summary>
    IFileSystem? Tier2Files { get; }

    /// <summary>The files on the CDN; null until a CDN is chosen, and without tier 2.</summary>
    IFileSystem? RemoteFiles { get; }

    /// <summary>Finds the layer that serves an absolute path.</summary>
    bool FileExists(UPath path, [NotNullWhen(true)] out IFileSystem? fs);

    bool FileExists(UPath path);

    long GetFileLength(UPath path);

    Stream OpenRead(UPath path);

    string ReadAllText(UPath path);

    /// <summary>The file's content; null for a zero-length file.</summary>
    byte[]? ReadAllBytes(UPath path);
}
