using System.Diagnostics.CodeAnalysis;

namespace Core.Extensions;

/// <summary>Ordinal text helpers. The <c>Before</c> and <c>After</c> forms give empty text when nothing is found.</summary>
public static class StringExtensionMethods
{
    /// <summary>Whether the character lies in the block CJK Unified Ideographs.</summary>
    public static bool IsCJK(this char c) => c is >= '\u4E00' and <= '\u9FFF';

    public static bool ContainsCJKCharacter(this string str) => str.Any(IsCJK);

    public static string AfterLast(this string str, string sub) =>
        After(str, sub, str.LastIndexOf(sub, StringComparison.Ordinal));

    public static string BeforeLast(this string str, string sub) =>
        Before(str, str.LastIndexOf(sub, StringComparison.Ordinal));

    public static string AfterFirst(this string str, string sub) =>
        After(str, sub, str.IndexOf(sub, StringComparison.Ordinal));

    public static string BeforeFirst(this string str, string sub) =>
        Before(str, str.IndexOf(sub, StringComparison.Ordinal));

    /// <summary>How many leading characters the two texts have in common.</summary>
    public static int PrefixMatch(this string str, string prefix) => str.AsSpan().CommonPrefixLength(prefix);

    public static bool IsNullOrWhitespace([NotNullWhen(false)] this string? str) => string.IsNullOrWhiteSpace(str);

    private static string After(string str, string sub, int index) => index < 0 ? "" : str[(index + sub.Length)..];

    private static string Before(string str, int index) => index < 0 ? "" : str[..index];
}
