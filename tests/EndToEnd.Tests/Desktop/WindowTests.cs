/*
 * Runs a scripted game as a client process and checks how its window and the game inside it affect
 * each other. A test picks a script by name, acts on the window as a player would, then waits for
 * lines of the game's output or for pixels on the screen. Game and window react in their own time,
 * so each action is followed by a wait before anything is asserted.
 */
using System.Drawing;

namespace EndToEnd.Tests.Desktop;

public class WindowTests
{
    [Fact]
    public void Minimising_pauses_the_application_and_restoring_resumes_it()
    {
        using var device = ScriptedGame.OnDevice("pointer");
        var client = device.Start().Program;
        var window = device.Screen.WindowOf(client);
        client.WaitForOutput("game started");

        window.Minimise();
        client.WaitForOutput("game: paused True");
        client.WaitForOutput("game: focus False");
        // Must come before Restore, which brings this very line: here it shows that losing the
        // focus did not resume the paused game.
        Assert.DoesNotContain("game: paused False", client.Output);

        window.Restore();
        client.WaitForOutput("game: paused False");
        client.WaitForOutput("game: focus True");
        window.WaitUntil(shot => shot.Shows(Color.Red, 1270, 710));
    }

    [Fact]
    public void The_picture_and_the_pointer_follow_a_resize()
    {
        using var device = ScriptedGame.OnDevice("pointer");
        var client = device.Start("--size", "800x450").Program;
        var window = device.Screen.WindowOf(client);
        window.WaitUntil(shot => shot.Shows(Color.Red, 790, 440));

        window.Resize(1000, 700);
        // At 1000x700 the last pixel is 999,699. The old corner must lose its red too, or the
        // picture has merely grown without moving its marker.
        window.WaitUntil(shot => shot.Shows(Color.Red, 999, 699) && !shot.Shows(Color.Red, 790, 440));
        // This click lands where the marker was before the resize and must go unanswered, so the
        // list below holds one click only. The scroll comes last, and its line ends the wait for
        // all three.
        window.Click(790, 440);
        window.Click(950, 650);
        window.Scroll(960, 660, notches: 1);

        client.WaitForOutput("game: Scroll");
        Assert.Equal(
            ["game: Click at 950,650 by 0", "game: Scroll at 960,660 by 1"],
            client.Output.Where(line => line.StartsWith("game: ") && line.Contains(" at ")));
    }

    [Fact]
    public void A_cameras_effect_reaches_the_window_the_right_way_up()
    {
        using var device = ScriptedGame.OnDevice("effect");

        var client = device.Start();

        // Red below and black above: an image turned upside down would swap the two.
        client.Window.WaitUntil(shot => shot.Shows(Color.Red, 1270, 710) && shot.Shows(Color.Black, 1270, 10));
        client.Window.Close();
        Assert.Equal(0, client.Program.WaitForExit());
        Assert.Empty(ScriptedGame.ErrorsOf(client.Program));
    }

    [Fact]
    public void A_held_key_answers_one_question_only()
    {
        using var device = ScriptedGame.OnDevice("ask");
        var client = device.Start().Program;
        var window = device.Screen.WindowOf(client);
        client.WaitForOutput("game: asking");

        window.Hold("Return");
        // Return stays down until the game reports again, which gives the held key its chance to
        // answer the second question as well. It would then read True True; the False has to come
        // from Escape.
        client.WaitForOutput("game: still asking");
        window.Release("Return");
        window.Press("Escape");

        client.WaitForOutput("game: answers");
        Assert.Contains("game: answers True False", client.Output);
    }
}
