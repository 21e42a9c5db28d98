using System.Drawing;

namespace EngineHost.Media;

/// <param name="Size">The page's area in the page's own pixels, which are canvas units.</param>
/// <param name="Scale">The display's pixels to one of the page's.</param>
public readonly record struct WebViewport(Size Size, float Scale);
