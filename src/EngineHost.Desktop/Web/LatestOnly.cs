using System.Threading.Channels;

namespace EngineHost.Desktop.Web;

internal static class LatestOnly
{
    /// <summary>A channel in which a new item replaces one that has not been read yet.</summary>
    public static Channel<T> Create<T>() =>
        Channel.CreateBounded<T>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropOldest });
}
