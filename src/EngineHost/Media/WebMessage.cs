using System.Web;

namespace EngineHost.Media;

/// <summary>What a page tells the application by going to an address such as <c>app://goto?url=/privacy</c>.</summary>
public sealed record WebMessage(string Path, IReadOnlyDictionary<string, string> Arguments)
{
    internal static WebMessage From(Uri address)
    {
        var query = HttpUtility.ParseQueryString(address.Query);
        return new WebMessage(
            (address.Host + address.AbsolutePath).Trim('/'),
            query.AllKeys.OfType<string>().ToDictionary(key => key, key => query[key] ?? ""));
    }
}
