using System.Security.Cryptography;
using System.Text;
using EngineHost.Net;

namespace EngineHost.Desktop.Video;

/// <summary>A video as a local file. One from the web is fetched into the cache, and played from there.</summary>
internal sealed class VideoSource(string location, string cacheFolder)
{
    public string Location => location;

    public string LocalPath => IsRemote ? Path.Combine(cacheFolder, "videos", CacheName) : Path.GetFullPath(location);

    private bool IsRemote => WebAddress.IsHttp(location);

    private string CacheName => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(location))) + ".mp4";

    public async Task FetchAsync(CancellationToken cancellation)
    {
        if (File.Exists(LocalPath))
            return;
        if (!IsRemote)
            throw new FileNotFoundException("There is no such file.");

        using var transfer = new HttpTransfer(location, "GET") { Receiver = new FileReceiver(LocalPath) };
        await transfer.SendAsync(cancellation);
        if (transfer.Error is { } error)
            throw new IOException(error.Text);
    }

    /// <summary>Drops a fetched copy, which may be a hotel's login page, so that the next play fetches it anew.</summary>
    public void DiscardCopy()
    {
        if (IsRemote)
            File.Delete(LocalPath);
    }
}
