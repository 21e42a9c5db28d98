namespace EngineHost.Desktop.Text;

/// <summary>Where a line may end: at spaces, and between any two characters in Chinese and Japanese.</summary>
internal static class LineBreakRules
{
    private const string NeverStartALine =
        "!%),.:;?]}’”»…‥、。〉》」』】〕〗〙〟！％），．：；？］｝～・ー々〻ゝゞヽヾ〜" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ";

    private const string NeverEndALine = "$([{£¥‘“«〈《「『【〔〖〘〝（［｛＄￥";

    public static bool IsSpace(char character) => character is ' ' or '\u3000' or '\u200B';

    /// <summary>Whether a new line may start with the character at this index.</summary>
    public static bool AllowsBreakBefore(string text, int index)
    {
        if (index == 0)
            return false;

        char before = text[index - 1], after = text[index];
        if (IsSpace(after) || NeverStartALine.Contains(after) || NeverEndALine.Contains(before))
            return false;

        return IsSpace(before)
            || IsWrittenWithoutSpaces(before)
            || IsWrittenWithoutSpaces(after)
            || (before is '-' or '/' or '—' && char.IsLetter(after));
    }

    // Korean is left out: it has spaces between its words. Surrogates are the rarer ideographs, and emoji.
    private static bool IsWrittenWithoutSpaces(char character) => character
        is (>= '\u2E80' and <= '\u312F')
        or (>= '\u3190' and <= '\u9FFF')
        or (>= '\uD800' and <= '\uDFFF')
        or (>= '\uF900' and <= '\uFAFF')
        or (>= '\uFF00' and <= '\uFF9F');
}
