using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// An X display of its own with a window manager, on which real programs get real clicks and keys. Whatever fails while
/// it is up, a wait, a tool or an assertion, tells what the screen showed and what its programs last wrote.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private readonly Stack<RunningProgram> _programs = new();

    public VirtualScreen(int width = 1920, int height = 1080)
    {
        // The server picks a free display, and prints its number once it takes connections.
        var server = Start("Xvfb", "-displayfd", "1", "-noreset", "-screen", "0", $"{width}x{height}x24");
        Wait.Until(() => server.Output.Count > 0, () => server.Transcript);
        Display = $":{server.Output[0]}";

        // The first key that a tool types switches the server over to the tool's virtual keyboard, and tells every
        // program to read the keyboard's map again. The window manager then drops its key grabs and takes them anew:
        // a key that comes in between, as the F4 of Alt+F4, goes to the window instead. Typed before the window
        // manager starts, that switch is over before anybody holds a grab.
        Xdotool("key shift");
        Start("openbox", "--startup", "echo ready").WaitForOutput("ready");
        AppDomain.CurrentDomain.FirstChanceException += NoteFailedAssertion;
    }

    /// <summary>The value of DISPLAY for programs on this screen.</summary>
    public string? Display { get; }

    /// <summary>Starts a program on this screen. It is killed with the screen at the latest.</summary>
    public RunningProgram Start(string program, params IEnumerable<string> arguments) =>
        Start(new ProcessStartInfo(program, arguments));

    public RunningProgram Start(ProcessStartInfo start)
    {
        _programs.Push(new RunningProgram(OnThisScreen(start), Describe));
        return _programs.Peek();
    }

    /// <summary>Waits until the program's window is shown and has the focus.</summary>
    public ScreenWindow WindowOf(RunningProgram program)
    {
        Wait.Until(() => FocusedProcessId == program.Id, Describe, "the program's window");
        return new ScreenWindow(this, Xdotool("getwindowfocus"));
    }

    /// <summary>The process whose window has the focus, if any.</summary>
    /// <remarks>Not the "active" window: that may be a killed program's, whose number the next program gets.</remarks>
    public int? FocusedProcessId
    {
        get
        {
            try
            {
                return int.TryParse(Query("xdotool", "getwindowfocus", "getwindowpid"), out var id) ? id : null;
            }
            catch (InvalidOperationException)
            {
                // The focus is on no program's window, which has no process to tell.
                return null;
            }
        }
    }

    /// <exception cref="ScreenFailure">An assertion failed meanwhile; it is inside, with what was seen.</exception>
    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= NoteFailedAssertion;
        while (_programs.Count > 1)
            _programs.Pop().Dispose();

        // Asked to end, the server removes its socket.
        using (var server = _programs.Pop())
        {
            server.Signal("TERM");
            server.WaitForExit();
        }

        ThrowFailedAssertion();
    }

    /// <summary>Runs xdotool for an action, such as a click, that fails the test if it misses the screen.</summary>
    internal string Xdotool(string command)
    {
        try
        {
            return Query("xdotool", command.Split(' '));
        }
        catch (InvalidOperationException failure)
        {
            throw new InvalidOperationException($"{failure.Message}\n{Describe()}");
        }
    }

    private string Query(string tool, params string[] arguments) =>
        System.Text.Encoding.UTF8.GetString(Run(tool, arguments)).Trim();

    /// <summary>Runs a tool to its end, and answers what it printed.</summary>
    /// <exception cref="InvalidOperationException">It failed, as a key or click that never reached the screen.</exception>
    internal byte[] Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(OnThisScreen(start))!;
        using var printed = new MemoryStream();
        var complaints = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(printed);
        process.WaitForExit();
#pragma warning disable RS0030 // A test's thread, and the tool has ended, so its last words are on their way.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed: {complaints.Result}");
#pragma warning restore RS0030
        return printed.ToArray();
    }

    private ProcessStartInfo OnThisScreen(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        return start;
    }
}
