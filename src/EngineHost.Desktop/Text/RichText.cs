/*
 * Splits markup into spans of text, each with the style that the tags around it add up to. Parse
 * walks the matches of Tag and lets TryApply update the list of open tags; ChangeOf decides which
 * names and values count. A match that is refused is skipped, so its characters flow into the next
 * span.
 */
using System.Drawing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace EngineHost.Desktop.Text;

/// <summary>Reads a label's markup. Whatever is no valid tag stays in the text, so no message loses a part.</summary>
internal static partial class RichText
{
    private const float MaxSize = 1000;

    public static List<TextSpan> Parse(string markup)
    {
        var spans = new List<TextSpan>();
        var open = new List<OpenTag>();
        var style = TextStyle.Plain;
        var textStart = 0;
        foreach (Match tag in Tag().Matches(markup))
        {
            if (!TryApply(tag, open))
                continue;
            // This has to come before the style changes: the text ahead of a tag still has the old
            // one.
            AddTextUpTo(tag.Index);
            textStart = tag.Index + tag.Length;
            // Rebuilt from all open tags in order, so the innermost wins and closing one brings
            // back what it had covered. A tag left open holds to the end.
            style = open.Aggregate(TextStyle.Plain, (outer, inner) => inner.Change(outer));
        }

        AddTextUpTo(markup.Length);
        return spans;

        void AddTextUpTo(int end)
        {
            if (end > textStart)
                spans.Add(new TextSpan(markup[textStart..end], style));
        }
    }

    private static bool TryApply(Match tag, List<OpenTag> open)
    {
        var name = tag.Groups["name"].Value.ToLowerInvariant();
        if (tag.Groups["closes"].Success)
        {
            // Tags need not nest: in "<b><i>x</b>y" the "y" stays italic. A closing tag that
            // matches no open one remains as text.
            var index = open.FindLastIndex(candidate => candidate.Name == name);
            if (index >= 0)
                open.RemoveAt(index);
            return index >= 0;
        }

        if (ChangeOf(name, tag.Groups["value"].Value.Trim('"', '\'')) is not { } change)
            return false;
        open.Add(new OpenTag(name, change));
        return true;
    }

    /// <summary>
    /// Null refuses the tag. The range check on the size also turns down NaN and infinity.
    /// </summary>
    private static Func<TextStyle, TextStyle>? ChangeOf(string name, string value) => (name, value) switch
    {
        ("b", "") => style => style with { IsBold = true },
        ("i", "") => style => style with { IsItalic = true },
        ("link", not "") => style => style with { Link = value },
        ("color", _) when ParseColor(value) is { } color => style => style with { Color = color },
        ("size", _) when float.TryParse(value, CultureInfo.InvariantCulture, out var size) && size is > 0 and <= MaxSize
            => style => style with { Size = size },
        _ => null,
    };

    /// <summary>A name, or "#" and the digits of RGB, RGBA, RRGGBB or RRGGBBAA.</summary>
    private static Color? ParseColor(string value)
    {
        if (value is not ['#', .. var digits])
        {
            var named = Color.FromName(value.Replace("grey", "gray", StringComparison.OrdinalIgnoreCase));
            // Going through ToArgb drops the name, which Color compares too; "red" and "#ff0000"
            // thus make equal styles and can share a run.
            return named.IsKnownColor ? Color.FromArgb(named.ToArgb()) : null;
        }

        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (digits.Length == 6)
            digits += "ff";
        // The digits end in alpha, but Color wants it first: "#f80" becomes ff8800ff, and rotating
        // by 8 bits gives ffff8800.
        return digits.Length == 8 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgba)
            ? Color.FromArgb((int)uint.RotateRight(rgba, 8))
            : null;
    }

    [GeneratedRegex("<(?:(?<closes>/)(?<name>[a-zA-Z]+)|(?<name>[a-zA-Z]+)(?:=(?<value>[^<>]*))?)>")]
    private static partial Regex Tag();

    private sealed record OpenTag(string Name, Func<TextStyle, TextStyle> Change);
}
