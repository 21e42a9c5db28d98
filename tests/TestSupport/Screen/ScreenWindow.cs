using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>A window on a <see cref="VirtualScreen"/>. Positions are in pixels from its top left.</summary>
public sealed class ScreenWindow(VirtualScreen screen, string id)
{
    public void Click(int x, int y) => screen.Xdotool($"mousemove --window {id} {x} {y} click 1");

    /// <summary>Turns the wheel over a position; positive is down.</summary>
    public void Scroll(int x, int y, int notches) => screen.Xdotool(
        $"mousemove --window {id} {x} {y} click --delay 10 --repeat {Math.Abs(notches)} {(notches > 0 ? 5 : 4)}");

    /// <param name="key">An X key name, such as "Return" or "Escape".</param>
    public void Press(string key) => screen.Xdotool($"key {key}");

    /// <summary>Holds a key down, so that it repeats, until <see cref="Release"/>.</summary>
    public void Hold(string key) => screen.Xdotool($"keydown {key}");

    public void Release(string key) => screen.Xdotool($"keyup {key}");

    public void Resize(int width, int height) => screen.Xdotool($"windowsize {id} {width} {height}");

    public void Minimise() => screen.Xdotool($"windowminimize --sync {id}");

    public void Restore() => screen.Xdotool($"windowactivate --sync {id}");

    /// <summary>Closes it through the window manager, as the user does.</summary>
    public void Close() => Press("alt+F4");

    public Screenshot Capture() => new(screen.Run("import", "-silent", "-window", id, "-depth", "8", "ppm:-"));

    /// <summary>Saves a picture of the window, for a person to look at; the extension picks the format.</summary>
    public void Save(string path) => screen.Run("import", "-silent", "-window", id, path);

    /// <summary>
    /// Takes screenshots until one meets the condition, and answers that one. A window that the window manager is still
    /// mapping, as after a restore, cannot be captured for a moment, which counts as not meeting it yet.
    /// </summary>
    public Screenshot WaitUntil(
        Func<Screenshot, bool> condition,
        [CallerArgumentExpression(nameof(condition))] string waitingFor = "")
    {
        Screenshot? shot = null;
        Wait.Until(() => TryCapture() is { } taken && condition(shot = taken), screen.Describe, waitingFor);
        return shot!;
    }

    private Screenshot? TryCapture()
    {
        try
        {
            return Capture();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
