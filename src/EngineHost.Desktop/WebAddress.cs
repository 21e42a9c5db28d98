/*
 * Accepts absolute http and https addresses, whatever the scheme's letter case.
 */
namespace EngineHost.Desktop;

internal static class WebAddress
{
    public static bool IsHttp(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";
}
