/*
 * Hands a short name for each overridden hook to Note, which adds an entry such as "child.create"
 * to the caller's list. The entry goes in before any throw, so a failing hook still shows in the
 * log.
 */
namespace EngineHost.Tests;

/// <summary>Writes each hook that it gets into a shared log.</summary>
internal sealed class Probe(List<string> log) : Behaviour
{
    /// <summary>
    /// Compared with the logged hook text, as in "frame"; null lets all hooks pass.
    /// </summary>
    public string? FailsIn { get; init; }

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnMessage(string method, string argument) => Note($"{method}({argument})");

    private void Note(string hook)
    {
        log.Add($"{Name}.{hook}");
        if (hook == FailsIn)
            throw new InvalidOperationException($"{Name} failed");
    }
}
