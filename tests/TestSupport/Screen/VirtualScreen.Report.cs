using System.Text.RegularExpressions;

namespace TestSupport;

public sealed partial class VirtualScreen
{
    private const int LinesOfEachProgram = 40;

    /// <summary>
    /// What the window manager sees, window by window, and what the programs on this screen last wrote: those still
    /// running and the one started last. For a failure to tell; it never fails itself.
    /// </summary>
    public string Describe()
    {
        // The server, at the bottom, only ever says which display it took.
        var programs = _programs.SkipLast(1).Where((program, i) => i == 0 || !program.HasExited);
        return string.Join('\n', [
            .. WhatTheWindowManagerSees(),
            "What the programs on the screen last wrote:",
            .. programs.Select(program => program.Tail(LinesOfEachProgram))]);
    }

    private IEnumerable<string> WhatTheWindowManagerSees()
    {
        var focus = TryQuery("xdotool", "getwindowfocus");
        var focused = long.TryParse(focus, out var id) ? $"0x{id:x}" : focus;
        yield return $"What the window manager sees, with the focus on {focused}:";
        var root = TryQuery("xprop", "-root", "-notype", "_NET_ACTIVE_WINDOW", "_NET_CLIENT_LIST");
        foreach (var line in OneLineEach(root))
            yield return $"  {line}";

        var managed = Regex.Match(root, "_NET_CLIENT_LIST: window id # (.*)").Groups[1].Value;
        foreach (var window in Regex.Matches(managed, "0x[0-9a-f]+").Select(match => match.Value))
        {
            var properties = TryQuery(
                "xprop", "-id", window, "-notype", "WM_NAME", "_NET_WM_PID", "WM_STATE", "_NET_WM_STATE");
            var placement = OneLineEach(TryQuery("xwininfo", "-id", window))
                .Where(line => line.StartsWith("Map State:") || line.StartsWith("-geometry"));
            yield return $"  {window}: {string.Join("; ", OneLineEach(properties).Concat(placement))}";
        }
    }

    private static IEnumerable<string> OneLineEach(string printed) =>
        printed.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private string TryQuery(string tool, params string[] arguments)
    {
        try
        {
            return Query(tool, arguments);
        }
        catch (InvalidOperationException failure)
        {
            return failure.Message;
        }
    }
}
