using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using EngineHost;
using EngineHost.UI;

namespace TestSupport;

/// <summary>The real host and frame loop without a window. Only one may exist at a time.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<ConsoleEntry> _console = new();
    private readonly Stopwatch _sinceLastFrame = Stopwatch.StartNew();
    private readonly SynchronizationContext? _loopContext;

    /// <param name="configure">Changes the settings, whose folders are empty temporary ones otherwise.</param>
    /// <param name="replace">Puts real services in the place of fakes.</param>
    public HeadlessHost(
        Func<HostSettings, HostSettings>? configure = null,
        Func<PlatformServices, PlatformServices>? replace = null)
    {
        var settings = new HostSettings
        {
            PackageFolder = Directory.CreateDirectory(_folder["package"]).FullName,
            DataFolder = _folder["data"],
        };
        var services =
            new PlatformServices { Window = Window, Shell = Shell, Video = Video, Browser = Browser, Clock = Clock };
        Host = Host.Start(configure?.Invoke(settings) ?? settings, replace?.Invoke(services) ?? services);
        _loopContext = SynchronizationContext.Current;
        EngineConsole.IsEnabled = true;
        EngineConsole.Written += _console.Enqueue;
    }

    public Host Host { get; }
    public FakeWindow Window { get; } = new();
    public FakeShell Shell { get; } = new();
    public FakeVideoDecoder Video { get; } = new();
    public FakeBrowser Browser { get; } = new();
    public FakeClock Clock { get; } = new();

    /// <summary>Everything written to the console so far.</summary>
    public IReadOnlyList<ConsoleEntry> Console => [.. _console];

    /// <summary>The texts of the error and exception entries.</summary>
    public IReadOnlyList<string> Errors =>
        [.. _console.Where(e => e.Kind is ConsoleEntryKind.Error or ConsoleEntryKind.Exception).Select(e => e.Text)];

    /// <summary>
    /// For a host made in a test class's constructor, before the test starts a task ahead of the first frame. Xunit wraps
    /// the loop's context in its own, which delays a continuation and hangs on one that is pending at the test's end.
    /// </summary>
    public void TakeOverContinuations() => SynchronizationContext.SetSynchronizationContext(_loopContext);

    /// <summary>Runs one frame that takes this much game time, however long it really takes.</summary>
    public void Advance(TimeSpan elapsed)
    {
        _sinceLastFrame.Restart();
        Host.RunFrame(elapsed);
    }

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Advance(TimeSpan.FromSeconds(1.0 / 60));
    }

    /// <summary>Runs frames in real time, so that time limits in game time mean what they mean in a window.</summary>
    public void RunUntil(
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string waitingFor = "")
    {
        var waited = Stopwatch.StartNew();
        _sinceLastFrame.Restart();
        while (!condition())
        {
            if (waited.Elapsed > Wait.Patience)
                throw new TimeoutException($"Waited in vain for {waitingFor}\n{string.Join('\n', Errors)}");
            Advance(_sinceLastFrame.Elapsed);
#pragma warning disable RS0030 // This thread is the loop, and runs the next frame itself.
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
    }

    /// <summary>Runs frames until the task has ended, and passes its failure on.</summary>
    public void Await(Task task)
    {
        RunUntil(() => task.IsCompleted);
#pragma warning disable RS0030 // The task has ended, so this only passes its failure on.
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
#pragma warning restore RS0030
    }

    /// <summary>Clicks in the middle of an object, on whatever is topmost there, and runs a frame.</summary>
    public void Click(SceneObject element)
    {
        var rect = Canvas.Of(element)!.RectOf(element);
        var middle = rect.Location.ToVector2() + rect.Size.ToVector2() / 2;
        Host.Input.Add(new PointerEvent(PointerAction.Down, middle));
        Host.Input.Add(new PointerEvent(PointerAction.Up, middle));
        RunFrames();
    }

    public void Press(Key key)
    {
        Host.Input.Add(key);
        RunFrames();
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineConsole.Written -= _console.Enqueue;
        _folder.Dispose();
    }
}
