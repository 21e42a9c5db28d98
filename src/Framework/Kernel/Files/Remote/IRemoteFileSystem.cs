using Korvo;

namespace Framework.Files;

/// <summary>
/// The files that live on the CDN until they are needed. Every listed file exists here and has a length, but only
/// <see cref="OpenReadAsync"/> opens one; once downloaded it is served by tier 2.
/// </summary>
public interface IRemoteFileSystem : IFileSystem
{
    /// <summary>Checks the downloaded files against the list, and deletes those that are outdated or damaged.</summary>
    Task EnsureRemoteFilesCheckAsync();

    /// <summary>The bytes of all listed files.</summary>
    long DownloadTotalSize { get; }

    /// <summary>The bytes of the listed files that are on the device.</summary>
    long DownloadedSize { get; }

    /// <summary>Fetches a listed file ahead of the queue, also when a copy is there already, and opens it.</summary>
    Task<Stream> OpenReadAsync(UPath path);

    /// <summary>Queues every file that is still missing.</summary>
    void CreateRemoteDownloadTasks();
}
