/*
 * Supplies the building blocks of the screen templates, mostly as extension methods that add
 * something to a scene object and return it, so that calls can be chained. Screen makes the root
 * with its canvas, Child makes a placed element below it, and the rest attach images, labels and
 * buttons in the palette's colours. The painter draws an element's components before its children,
 * and children in order, so the order of these calls decides what covers what.
 */
using System.Numerics;
using EngineHost;
using EngineHost.UI;
using Framework;
using Framework.Screens;

namespace Client.Screens;

/// <summary>The pieces that the screens are built from. Every screen has at least 1280 by 720 units to lay out in.</summary>
internal static class Widgets
{
    /// <summary>
    /// Fractions of the parent, with y growing downwards: (0.5, 1) is the middle of the bottom
    /// edge.
    /// </summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 1);

    public static Canvas Screen(string name, Layer layer, bool takesInput = true)
    {
        var root = new SceneObject(name);
        var canvas = root.Add(new Canvas { Order = (int)layer, TakesInput = takesInput });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1280, 720) });
        root.Add<AspectRatioAdjuster>();
        return canvas;
    }

    /// <summary>
    /// Without a placement the child fills its parent.
    /// </summary>
    public static SceneObject Child(this SceneObject parent, string name, Placement? placement = null) =>
        new(name, parent) { Placement = placement ?? Placement.Fill() };

    public static Image AddBackdrop(this SceneObject element) =>
        element.Add(new Image { Color = Palette.Dusk, BottomColor = Palette.Night });

    /// <summary>Darkens whatever lies behind a question.</summary>
    public static Image AddShade(this SceneObject element) => element.Add(new Image { Color = Palette.Shade });

    public static Image AddPanel(this SceneObject element) => element.Add(new Image
    {
        Color = Palette.Panel,
        BottomColor = Palette.PanelBottom,
        CornerRadius = 18,
        BorderWidth = 1.5f,
        BorderColor = Palette.Outline,
        ShadowRadius = 36,
    });

    /// <summary>
    /// The locale is read only when a kernel exists, since some screens are built earlier. The
    /// language is taken once, so a label made before the locale is chosen needs it set later.
    /// </summary>
    public static Label AddText(this SceneObject element, float size, bool isBold = false) => element.Add(new Label
    {
        FontSize = size,
        IsBold = isBold,
        Color = Palette.Text,
        LinkColor = Palette.Accent,
        Language = Kernel.Get() is null ? null : Kernel.Locale.Code,
    });

    /// <summary>The studio's mark: a sun over a horizon, in a ring.</summary>
    public static void AddEmblem(this SceneObject parent, Placement placement)
    {
        // The sizes inside are fixed. A corner radius of 48 makes a circle only of a box of 96 by
        // 96, so the placement should have that size.
        var ring = parent.Child("Emblem", placement);
        ring.Add(new Image { Color = Palette.Shade, CornerRadius = 48, BorderWidth = 3, BorderColor = Palette.Accent });
        ring.Child("Sun", Placement.Box(Middle, new Vector2(34), new Vector2(0, -11)))
            .Add(new Image { Color = Palette.Accent, BottomColor = Palette.AccentBottom, CornerRadius = 17 });
        // Each pair is a line's width and its distance below the ring's centre; the lower line is
        // shorter.
        foreach (var (width, down) in new[] { (54, 15), (30, 25) })
        {
            ring.Child("Wave", Placement.Box(Middle, new Vector2(width, 4), new Vector2(0, down)))
                .Add(new Image { Color = Palette.Text, CornerRadius = 2 });
        }
    }

    /// <summary>A heading at the top of a panel, over a short accent line.</summary>
    public static Label AddTitle(this SceneObject panel, float top)
    {
        // The title is 46 units high, so an offset of 54 puts the rule about 8 units below it:
        // with top 22 the title ends at 68 and the rule is at 76.
        var rule = Placement.Box(new Vector2(0.5f, 0), new Vector2(56, 3), new Vector2(0, top + 54));
        panel.Child("Rule", rule).Add(new Image { Color = Palette.Accent, CornerRadius = 1.5f });
        return panel.Child("Title", Placement.Top(46, top, sideMargin: 40)).AddText(32, isBold: true);
    }

    /// <summary>The right-hand button at the bottom of a panel, which Enter presses too.</summary>
    public static (Button Button, Label Label) AddConfirmButton(this SceneObject panel, string name)
    {
        var face = new Image { Color = Palette.Accent, BottomColor = Palette.AccentBottom };
        var (button, label) = panel.AddButton(name, side: 1, face, Key.Enter);
        // Replaces the light colour that AddText sets, which would be hard to read on amber.
        label.Color = Palette.Night;
        return (button, label);
    }

    /// <summary>The left-hand button at the bottom of a panel, which Escape presses too.</summary>
    public static (Button Button, Label Label) AddDenyButton(this SceneObject panel, string name) => panel.AddButton(
        name, side: -1, new Image { Color = Palette.Control, BorderWidth = 1.5f, BorderColor = Palette.Outline }, Key.Escape);

    private static (Button, Label) AddButton(this SceneObject panel, string name, int side, Image face, Key shortcut)
    {
        // The side is -1 or 1. Centres 136 units either way of the middle are 272 apart, which
        // leaves 24 between two buttons 248 wide.
        var element = panel.Child(name, Placement.Box(BottomMiddle, new Vector2(248, 58), new Vector2(side * 136, -30)));
        // The image passed in is changed and attached here, so each button needs a new one.
        face.CornerRadius = 12;
        element.Add(face);
        return (
            element.Add(new Button { Shortcut = shortcut }),
            element.Child("Label", Placement.Fill(left: 16, right: 16)).AddText(24, isBold: true));
    }
}
