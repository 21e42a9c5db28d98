/*
 * Holds the colours shared by the widgets and the screen templates. A colour and its "Bottom"
 * partner are the two ends of one image's gradient, so they are best changed together.
 */
using System.Drawing;

namespace Client.Screens;

/// <summary>The colours of every screen: night blue with one amber accent.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromArgb(0x0B, 0x12, 0x20);
    public static readonly Color Dusk = Color.FromArgb(0x1A, 0x2A, 0x4A);
    /// <summary>
    /// Must stay below Night: static fields are initialised in textual order. Alpha 150 of 255 is
    /// about 59 % opaque.
    /// </summary>
    public static readonly Color Shade = Color.FromArgb(150, Night);
    public static readonly Color Panel = Color.FromArgb(0x17, 0x22, 0x3A);
    public static readonly Color PanelBottom = Color.FromArgb(0x10, 0x19, 0x2C);
    public static readonly Color Control = Color.FromArgb(0x24, 0x33, 0x52);
    public static readonly Color Outline = Color.FromArgb(0x37, 0x49, 0x6E);
    public static readonly Color Text = Color.FromArgb(0xEE, 0xF2, 0xF8);
    public static readonly Color MutedText = Color.FromArgb(0xB4, 0xC0, 0xD6);
    public static readonly Color Accent = Color.FromArgb(0xF6, 0xC3, 0x5C);
    public static readonly Color AccentBottom = Color.FromArgb(0xE5, 0xA0, 0x33);
}
