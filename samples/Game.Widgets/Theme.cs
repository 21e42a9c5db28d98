/*
 * Holds the palette from which Page colours its background, boxes and labels. The hex strings are
 * parsed once, when the type is initialized, so a malformed one makes the first use of any colour
 * fail.
 */
using System.Drawing;

namespace Game.Widgets;

/// <summary>The game's colours. They match the client's screens, whose code the game cannot reference.</summary>
internal static class Theme
{
    /// <summary>
    /// Also the ink on the Accent button, so the two must keep their contrast.
    /// </summary>
    public static readonly Color Night = ColorTranslator.FromHtml("#0B1220");
    public static readonly Color Dusk = ColorTranslator.FromHtml("#1A2A4A");
    public static readonly Color Card = ColorTranslator.FromHtml("#17223A");
    public static readonly Color Control = ColorTranslator.FromHtml("#243352");
    public static readonly Color Outline = ColorTranslator.FromHtml("#37496E");
    public static readonly Color Text = ColorTranslator.FromHtml("#EEF2F8");
    public static readonly Color MutedText = ColorTranslator.FromHtml("#B4C0D6");
    public static readonly Color Accent = ColorTranslator.FromHtml("#F6C35C");
}
