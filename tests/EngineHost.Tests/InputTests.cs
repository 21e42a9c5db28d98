/*
 * Checks which button or web page receives pointer and key input when screens are stacked,
 * disabled, late or covered. Each test calls Start, which opens a host and adds the event system
 * with its pointer and key modules, and then builds screens with AddButton. Buttons write their
 * names into _clicks, so the assertions read both what was hit and in which order.
 */
using System.Numerics;
using EngineHost.Media;
using EngineHost.UI;
using TestSupport;

namespace EngineHost.Tests;

public sealed class InputTests
{
    private readonly List<string> _clicks = [];

    [Fact]
    public void Only_the_topmost_canvas_takes_input()
    {
        using var host = Start();
        var top = AddButton("top", order: 2);
        var below = AddButton("below", order: 1);

        // Both buttons fill the same central box, so a click aimed at the lower one lands on the
        // upper. The first click and Enter give "top" twice; once top is disabled it still blocks
        // both; after its screen is hidden, Enter gives "below".
        host.Click(below.SceneObject);
        host.Press(Key.Enter);
        top.IsInteractable = false;
        host.Click(below.SceneObject);
        host.Press(Key.Enter);
        top.SceneObject.Root.SetActive(false);
        host.Press(Key.Escape);
        host.Press(Key.Enter);

        Assert.Equal(["top", "top", "below"], _clicks);
    }

    [Fact]
    public void A_press_that_is_released_elsewhere_is_no_click()
    {
        using var host = Start();
        var button = AddButton("button", order: 0);

        Host.Input.Add(new PointerEvent(PointerAction.Down, new Vector2(640, 360)));
        host.RunFrames();
        Assert.True(button is { IsHovered: true, IsPressed: true });

        Host.Input.Add(new PointerEvent(PointerAction.Up, Vector2.Zero));
        host.RunFrames();
        Assert.True(button is { IsHovered: false, IsPressed: false });
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_key_does_not_answer_a_screen_that_came_up_after_it_was_pressed()
    {
        using var host = Start();
        // The posted action creates the button while the loop runs, after the press has begun, so
        // the first Enter must find no taker and the second one does.
        Host.Loop.Post(() => AddButton("agree", order: 0));

        host.Press(Key.Enter);
        Assert.Empty(_clicks);

        host.Press(Key.Enter);
        Assert.Equal(["agree"], _clicks);
    }

    [Fact]
    public void A_web_view_with_a_toolbar_keeps_input_from_the_buttons_under_it_until_it_is_closed()
    {
        using var host = Start();
        var screen = AddButton("agree", order: 0).SceneObject.Root;
        screen.GetComponent<Canvas>()!.Scale = 2;
        var view = new SceneObject("web", screen).Add(new WebView { ShowsToolbar = true });
        view.Load("https://example.com/");
        view.Show();
        var page = host.Browser.Opened.Single();

        host.Press(Key.Enter);
        host.Click(screen);
        Assert.Empty(_clicks);
        // The click falls on the screen's centre, 640 by 360. At scale 2 that is 320 by 180, and
        // the page counts its height from below the toolbar.
        Assert.Equal(new Vector2(320, 180 - WebView.ToolbarHeight), page.Received[0].Position);

        host.Press(Key.Escape);
        host.Press(Key.Enter);
        Assert.True(page.IsClosed);
        Assert.Equal(["agree"], _clicks);
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        var input = new SceneObject("input");
        input.Add<EventSystem>();
        input.Add<PointerInputModule>();
        input.Add<KeyInputModule>();
        return host;
    }

    private Button AddButton(string name, int order)
    {
        var screen = new SceneObject("screen");
        screen.Add(new Canvas { Order = order });
        var face = new SceneObject(name, screen) { Placement = Placement.Box(new(0.5f), new(200, 50)) };
        new SceneObject("label", face).Add<Label>();
        // The buttons share one shortcut, so the canvas order has to decide which of them Enter
        // reaches.
        var button = face.Add(new Button { Shortcut = Key.Enter });
        button.Clicked += () => _clicks.Add(name);
        return button;
    }
}
