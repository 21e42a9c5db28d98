using System.Drawing;

namespace TestSupport;

/// <summary>One run of the real executable, seen as a user sees it: through its window and what it prints.</summary>
public sealed class ClientProcess(VirtualScreen screen, RunningProgram program)
{
    private const string GameStarted = "game started, type:";
    private static readonly Color ConfirmingButton = Color.FromArgb(0xEE, 0xB2, 0x48);

    /// <summary>The client as it was built, in this configuration, with nothing of the tests beside it.</summary>
    public static string Executable { get; } = Path.GetFullPath(
        $"../../Client/{new DirectoryInfo(AppContext.BaseDirectory).Name}/Client", AppContext.BaseDirectory);

    /// <summary>A client that restarts itself goes on writing to the same streams.</summary>
    public RunningProgram Program => program;

    public ScreenWindow Window => field ??= screen.WindowOf(program);

    /// <summary>How often the game has started, over all reboots and restarts.</summary>
    public int GameStarts => program.Output.Count(line => line.Contains(GameStarted));

    /// <summary>Waits until the game has started for the given time. Fails at once if the start-up does.</summary>
    public void WaitForGame(int start = 1)
    {
        Wait.Until(() => GameStarts >= start || program.Transcript.Contains("Bootstrap failed"), screen.Describe);
        if (GameStarts < start)
            throw new InvalidOperationException($"The start-up failed:\n{screen.Describe()}");
    }

    /// <summary>Waits until a confirming button is drawn, and presses it with Enter.</summary>
    public void Confirm()
    {
        Window.WaitUntil(ShowsConfirmingButton);
        Window.Press("Return");
    }

    /// <summary>Ends the process as a power cut would, and waits until it is gone.</summary>
    public void Kill()
    {
        program.Kill();
        program.WaitForExit();
    }

    // Links and the progress bar have the same colour but are not this tall, and the splash's sun is not this wide.
    private static bool ShowsConfirmingButton(Screenshot shot)
    {
        var pixels = shot.Find(ConfirmingButton, tolerance: 24).ToHashSet();
        return pixels.Any(corner => Enumerable.Range(corner.Y, 30).All(y => pixels.Contains(corner with { Y = y }))
            && Enumerable.Range(corner.X, 80).All(x => pixels.Contains(corner with { X = x })));
    }
}
