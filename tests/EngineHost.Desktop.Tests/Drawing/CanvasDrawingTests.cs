/*
 * Draws canvas elements on an easel of 200 by 100 pixels and checks the resulting colours. A test
 * adds elements, calls Draw and reads single pixels, counts them or compares whole pictures. An
 * element added without a rectangle fills its parent, and later ones cover earlier ones. Draw
 * returns whether a frame was really drawn, which some tests use to check that unchanged or hidden
 * content costs nothing.
 */
using System.Drawing;
using System.Numerics;
using EngineHost.Media;
using EngineHost.Rendering;
using EngineHost.UI;
using SkiaSharp;

namespace EngineHost.Desktop.Tests.Drawing;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly Easel _easel = new();

    public void Dispose() => _easel.Dispose();

    [Fact]
    public void An_image_has_its_fill_gradient_corners_border_and_shadow()
    {
        _easel.Add(new Image());
        _easel.Add(new Image { Color = Color.Red, BottomColor = Color.Blue, FillAmount = 0.5f }, new(0, 0, 80, 100));
        var panel = _easel.Add(new Image { Color = Color.Lime, CornerRadius = 20 }, new(110, 20, 60, 60));
        (panel.BorderWidth, panel.BorderColor, panel.ShadowRadius) = (3, Color.Red, 10);

        _easel.Draw();

        // Half of the 80 pixels are filled, so column 39 is the last with the gradient, red at the
        // top and blue at the bottom, and column 40 shows the white behind it.
        _easel.AssertShows(Color.Red, 39, 0);
        _easel.AssertShows(Color.Blue, 39, 99);
        _easel.AssertShows(Color.White, 40, 50);
        // The panel's top edge is at y = 20 and its border 3 wide: 21 is border, 24 is inside.
        _easel.AssertShows(Color.Lime, 140, 24);
        _easel.AssertShows(Color.Red, 140, 21);
        // The corner of the rectangle is cut off by the rounding and shows nearly white. The other
        // point is 2 pixels below the panel's bottom edge at 80, where the shadow must darken the
        // white.
        Assert.InRange(_easel[110, 20].Blue, 230, 255);
        Assert.InRange(_easel[140, 82].Blue, 100, 220);
    }

    [Fact]
    public void A_group_fades_as_one_and_a_higher_canvas_covers_it()
    {
        var cover = new SceneObject("Cover").Add(new Canvas { Order = 1 });
        _easel.Add(new Image { Color = Color.Lime }, new(0, 0, 10, 10), cover);
        var group = _easel.Add(new FadeGroup { Opacity = 0.5f });
        _easel.Add(new Image { Color = Color.Red }, parent: group);
        _easel.Add(new Image { Color = Color.Blue }, parent: group);
        // Neither a disabled image nor one on an inactive object may be drawn: these two would
        // cover the group in white.
        _easel.Add(new Image { IsEnabled = false });
        _easel.Add(new Image()).SceneObject.SetActive(false);

        _easel.Draw();

        // The blue image hides the red one before the group is faded, which leaves half of blue
        // over black. Fading each image by itself would let red through, as (64, 0, 128).
        _easel.AssertShows(Color.FromArgb(0, 0, 128), 50, 50);
        _easel.AssertShows(Color.Lime, 5, 5);
    }

    [Fact]
    public void A_group_just_short_of_opaque_draws_as_it_does_opaque_shadows_and_all()
    {
        _easel.Add(new Image());
        var group = _easel.Add(new FadeGroup { Opacity = 1 });
        var panel = _easel.Add(new Image { Color = Color.Lime, CornerRadius = 10 }, new(20, 20, 40, 40), group);
        (panel.BorderWidth, panel.BorderColor, panel.ShadowRadius) = (3, Color.Red, 10);
        var label = new Label { Text = "Wg <link=a>jy</link>", HasShadow = true, Color = Color.Blue };
        _easel.Add(label, new(90, 30, 60, 30), group);
        _easel.Draw();
        var opaque = _easel.Pixels;

        // Just short of opaque, the group is drawn apart and then laid over the rest.
        group.Opacity = 0.999f;
        _easel.Draw();

        // The largest difference in any channel, pixel by pixel. Up to 2 is allowed for the
        // missing thousandth of opacity and for rounding.
        var differences = opaque.Zip(_easel.Pixels, (one, other) => new[]
        {
            Math.Abs(one.Red - other.Red), Math.Abs(one.Green - other.Green), Math.Abs(one.Blue - other.Blue),
        }.Max());
        Assert.InRange(differences.Max(), 0, 2);
        // A point 3 pixels below the panel, on white: it is darker only if the shadow is there, so
        // the comparison did not pass for want of one.
        Assert.InRange(_easel[40, 63].Red, 100, 240);
    }

    [Fact]
    public void A_button_is_lighter_under_the_pointer_darker_when_pressed_and_grey_when_off()
    {
        var button = _easel.Add(new Button());
        _easel.Add(new Image { Color = Color.FromArgb(200, 100, 0) }, parent: button);

        // The calls build on each other, as the button keeps its state: it is entered, then
        // pressed, then left. The image's own green is 100, which has to come back exactly.
        Assert.InRange(After(PointerAction.Enter).Green, 115, 160);
        Assert.InRange(After(PointerAction.Down).Green, 60, 90);
        Assert.Equal(100, After(PointerAction.Leave).Green);
        button.IsInteractable = false;
        var greyed = After(PointerAction.Enter);
        // Grey means that the channels are close together: the image's own red and blue are 200
        // apart.
        Assert.InRange(greyed.Red - greyed.Blue, 0, 20);

        SKColor After(PointerAction action)
        {
            button.OnPointer(new PointerEvent(action, Vector2.Zero));
            _easel.Draw();
            return _easel[50, 50];
        }
    }

    [Fact]
    public void A_frame_is_drawn_only_when_something_has_changed()
    {
        // The bytes are in the order blue, green, red, alpha, so this pixel is blue, and the gray
        // tint halves it to navy.
        var texture = new Texture(1, 1, [255, 0, 0, 255]);
        _easel.Add(new Image { Texture = texture, Color = Color.Gray });
        var label = _easel.Add(new Label { Text = "one" });
        Assert.Equal([true, false], [_easel.Draw(), _easel.Draw()]);
        _easel.AssertShows(Color.Navy, 0, 0);

        label.Text = "two";
        Assert.Equal([true, false], [_easel.Draw(), _easel.Draw()]);

        // Changes the pixels of the same texture object, so the canvas has to notice new content
        // and not just a new reference.
        texture.SetPixels([0, 0, 255, 255]);
        Assert.Equal([true, false], [_easel.Draw(), _easel.Draw()]);
        _easel.AssertShows(Color.Maroon, 0, 0);

        texture.Unload();
        _easel.Draw();
        _easel.AssertShows(Color.Black, 0, 0);
    }

    [Fact]
    public void What_changes_under_an_opaque_cover_is_not_drawn_until_the_cover_fades()
    {
        var below = _easel.Add(new Image { Color = Color.Red }, new(0, 0, 10, 10));
        var cover = _easel.Add(new Image { Color = Color.Blue }).SceneObject.Add<FadeGroup>();
        _easel.Draw();

        below.Color = Color.Lime;
        // The opaque blue hides the change completely, so no frame is due.
        Assert.False(_easel.Draw());

        cover.Opacity = 0.5f;
        _easel.Draw();
        // Half of blue over lime gives (0, 128, 128). The old red below would give purple, so the
        // skipped change was not lost.
        _easel.AssertShows(Color.Teal, 5, 5);
    }

    [Fact]
    public void A_link_can_be_hit_wherever_it_is_drawn_and_nowhere_else()
    {
        var label = _easel.Add(
            new Label { Text = "Read <link=terms>our terms of use</link> first", LinkColor = Color.Red, FontSize = 10 },
            new(20, 10, 70, 40));
        _easel.Canvas.Scale = 2;

        _easel.Draw();

        // The label is too narrow for the text, so the link breaks across two lines and has an
        // area on each.
        Assert.Equal(2, label.Links.Count);
        // Takes each brightly inked pixel and asks for the link at its centre. Link ink is pure
        // red and has no green, unlike the rest of the text. With the scale of 2, areas left in
        // unscaled units would miss the drawn text.
        var pixels = (from x in Enumerable.Range(0, 200)
                      from y in Enumerable.Range(0, 100)
                      where _easel[x, y].Red > 200
                      select (IsLinkColor: _easel[x, y].Green == 0, Link: label.LinkAt(new(x + 0.5f, y + 0.5f))));
        // Just these two pairs may occur: a link pixel that hits nothing, or plain text that hits
        // the link, would add a third.
        Assert.Equal([(false, null), (true, "terms")], pixels.Distinct().Order());

        label.Text = null;
        _easel.Draw();
        Assert.Empty(label.Links);
    }

    [Fact]
    public void A_web_view_shows_its_page_below_the_toolbar_and_the_address_when_it_fails()
    {
        var view = _easel.Add(new WebView { ShowsToolbar = true });
        view.Load("http://a.test/");
        view.Show();
        var page = _easel.Engine.Browser.Opened.Single();
        page.Picture = new Texture(1, 1, [0, 255, 0, 255]);

        _easel.Draw();
        // The page is plain lime, so the count shows that it fills the full width and everything
        // below the toolbar, and nothing more.
        Assert.Equal(200 * (100 - (int)WebView.ToolbarHeight), _easel.Count(color => color == SKColors.Lime));
        Assert.InRange(_easel[172, 28].Red, 200, 255);
        // Lime has no red, so this counts the bright pixels of the toolbar alone.
        var inkOfToolbar = _easel.Count(color => color.Red > 150);

        page.Fail();
        _easel.Draw();
        Assert.Equal(0, _easel.Count(color => color == SKColors.Lime));
        // The toolbar's ink is still there after the failure, so only a clear surplus shows that
        // text has taken the page's place.
        Assert.True(_easel.Count(color => color.Red > 150) > inkOfToolbar + 100);
    }
}
