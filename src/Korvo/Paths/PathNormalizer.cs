/*
 * Rewrites a path with '/' as the only separator, without empty or "." segments and with ".."
 * resolved where possible. ValidateAndNormalize returns text that is already in this form as it
 * is. Otherwise ResolveSegments collects the ranges to keep and Join builds the result from them.
 * The buffers are reused by later calls on the same thread, so they are cleared before use.
 */
using System.Text;

namespace Korvo;

/// <summary>Brings a path's text into the one form that <see cref="UPath"/> holds.</summary>
internal static class PathNormalizer
{
    // Kept per thread, so that a rewrite allocates its result and nothing else.
    [ThreadStatic] private static StringBuilder? _builder;
    [ThreadStatic] private static List<Range>? _slices;

    /// <summary>The normalised text, or null and the reason why there is none.</summary>
    public static string? ValidateAndNormalize(string? text, out string? error)
    {
        error = null;
        // Null text gives null without an error, so a caller has to tell failure by the error.
        if (text is null || IsNormalized(text))
            return text;

        var isAbsolute = text[0] is '/' or '\\';
        // Created on first use, because an initialiser on a thread-static field runs for one
        // thread only.
        var slices = _slices ??= [];
        slices.Clear();
        error = ResolveSegments(text, isAbsolute, slices);
        return error is null ? Join(text, isAbsolute, slices) : null;
    }

    private static bool IsNormalized(ReadOnlySpan<char> text)
    {
        if (text is "" or "/" or ".")
            return true;
        if (text.Contains('\\'))
            return false;

        // Stays true only through the leading ".." segments of a relative path: "../../a" is
        // normal, "a/.." is not.
        var mayClimb = text[0] != '/';
        var segments = mayClimb ? text : text[1..];
        foreach (var slice in segments.Split('/'))
        {
            var segment = segments[slice];
            mayClimb &= segment is "..";
            // An empty segment has no other character either, so "a//b" and "a/" fail here too.
            if (!mayClimb && !segment.ContainsAnyExcept('.'))
                return false;
        }

        return true;
    }

    private static string? ResolveSegments(string text, bool isAbsolute, List<Range> kept)
    {
        // Trimming only the end keeps the ranges valid for the whole text, which Join slices.
        var trimmed = text.AsSpan().TrimEnd(@"/\");
        foreach (var slice in trimmed.SplitAny('/', '\\'))
        {
            var segment = trimmed[slice];
            switch (segment)
            {
                case "":
                    break;
                case ".":
                    // Keeps "." only where nothing else would remain: "./" gives ".", but "./a"
                    // gives "a".
                    if (!isAbsolute && kept.Count == 0 && slice.End.Value == trimmed.Length)
                        kept.Add(slice);
                    break;
                // "a/b/../c" drops "b" and gives "a/c". A relative path with nothing left to drop
                // keeps its ".." through the default case.
                case ".." when kept.Count > 0 && trimmed[kept[^1]] is not "..":
                    kept.RemoveAt(kept.Count - 1);
                    break;
                case ".." when isAbsolute:
                    return $"The path `{text}` cannot go to the parent (..) of a root path /";
                case { Length: > 2 } when !segment.ContainsAnyExcept('.'):
                    return $"The path `{text}` contains invalid dots `{segment}` while only `.` or `..` are supported";
                default:
                    kept.Add(slice);
                    break;
            }
        }

        return null;
    }

    private static string Join(ReadOnlySpan<char> text, bool isAbsolute, List<Range> slices)
    {
        // Segments can cancel out: "/a/.." gives "/", and "a/.." gives the empty path.
        if (slices.Count == 0)
            return isAbsolute ? "/" : string.Empty;

        var builder = (_builder ??= new StringBuilder()).Clear();
        foreach (var slice in slices)
        {
            if (isAbsolute || builder.Length > 0)
                builder.Append('/');
            builder.Append(text[slice]);
        }

        return builder.ToString();
    }
}
