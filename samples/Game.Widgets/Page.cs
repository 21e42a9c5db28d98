using System.Drawing;
using System.Numerics;
using EngineHost;
using EngineHost.UI;

namespace Game.Widgets;

/// <summary>A screen of three columns, numbered from 0: a heading, a row of cards and a row of buttons.</summary>
public sealed class Page
{
    // Above the welcome screen and below the kernel's dialogs.
    private const int CanvasOrder = 100;
    private const float ColumnWidth = 340;
    private const float ColumnGap = 28;

    public Page(string name, string heading, string subheading)
    {
        Root = new SceneObject(name);
        Root.Add(new Canvas { Order = CanvasOrder });
        Root.Add<CanvasScaler>();
        Root.Add(new Image { Color = Theme.Dusk, BottomColor = Theme.Night });

        AddLabel(Root, Row(-226, 70), heading, 54, Theme.Text).IsBold = true;
        AddLabel(Root, Row(-160, 40), subheading, 24, Theme.MutedText);
    }

    public SceneObject Root { get; }

    /// <summary>Adds a card and returns the label of its text.</summary>
    public Label AddCard(int column, string caption, string text, float fontSize = 24)
    {
        var card = AddBox(caption, Cell(column, 10, 220), Theme.Card, cornerRadius: 18);
        AddLabel(card, Placement.Top(30, distance: 24), caption, 19, Theme.Accent).IsBold = true;
        return AddLabel(card, Placement.Fill(left: 26, top: 58, right: 26, bottom: 22), text, fontSize, Theme.Text);
    }

    /// <summary>Adds a button over a line that explains it. The one that Enter presses stands out.</summary>
    public void AddButton(int column, string caption, string hint, Action clicked, Key? shortcut = null)
    {
        var (face, ink) = shortcut == Key.Enter ? (Theme.Accent, Theme.Night) : (Theme.Control, Theme.Text);
        var button = AddBox(caption, Cell(column, 190, 58), face, cornerRadius: 12);
        button.Add(new Button { Shortcut = shortcut }).Clicked += clicked;
        AddLabel(button, Placement.Fill(), caption, 24, ink).IsBold = true;
        AddLabel(Root, Cell(column, 244, 28), hint, 17, Theme.MutedText);
    }

    private SceneObject AddBox(string name, Placement placement, Color color, float cornerRadius)
    {
        var box = new SceneObject(name, Root) { Placement = placement };
        box.Add(new Image { Color = color, CornerRadius = cornerRadius, BorderWidth = 1.5f, BorderColor = Theme.Outline });
        return box;
    }

    private static Label AddLabel(SceneObject parent, Placement placement, string text, float size, Color color) =>
        new SceneObject("Label", parent) { Placement = placement }
            .Add(new Label { Text = text, FontSize = size, Color = color });

    // Both measure from the middle of the screen to the middle of the element.
    private static Placement Row(float y, float height) => Cell(1, y, height, width: 3 * ColumnWidth);

    private static Placement Cell(int column, float y, float height, float width = ColumnWidth) => Placement.Box(
        new Vector2(0.5f), new Vector2(width, height), new Vector2((column - 1) * (ColumnWidth + ColumnGap), y));
}
