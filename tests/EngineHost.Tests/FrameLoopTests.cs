/*
 * Checks the main loop of the host: the order of phases in a frame, posted work, delays, routines,
 * the way back to the main thread and the shutdown. Most tests make a HeadlessHost, start work
 * that writes to _log, and then move time by hand. RunFrames runs frames, WaitForNextFrame runs
 * the idle time before one, and Advance moves the clock. The order of the entries in _log is
 * usually what is asserted.
 */
using System.Collections;
using EngineHost.UI;
using TestSupport;

namespace EngineHost.Tests;

public sealed class FrameLoopTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var host = new HeadlessHost();
        Host.Assets.AddScene("Next", () => new SceneObject("new").Add(new Probe(_log)));
        var old = new SceneObject("old");
        old.Add(new Probe(_log));
        // Without this the loading of the next scene could take the object away, and its end would
        // not show the effect of Destroy alone.
        old.KeepAcrossScenes();
        // Drops what the probe noted while it was being added, so that the list holds just the
        // frame.
        _log.Clear();

        // The requests are made in another order than they are served in, so the log shows the
        // phases and not the order of the calls.
        NoteAfter(Host.Scenes.LoadAsync("Next"), "loaded");
        old.Destroy();
        NoteAfter(Host.Loop.EndOfNextFrameAsync(), "end of frame");
        NoteAfter(Host.Loop.NextFrameAsync(), "delay");
        Host.Loop.Post(() =>
        {
            _log.Add("posted");
            Host.Loop.Post(() => _log.Add("posted during the frame"));
        });
        host.RunFrames();

        // Destroy was called before the frame, yet the old object still gets its updates and goes
        // only after the end of the frame. The new scene comes after that. Work posted during the
        // frame is missing, as it has to wait.
        Assert.Equal(
            [
                "posted", "old.first", "old.frame", "delay", "old.late", "end of frame", "old.disable", "old.destroy",
                "new.create", "new.enable", "loaded",
            ],
            _log);
    }

    [Fact]
    public void Work_after_the_next_frame_begins_in_the_wait_that_follows_it()
    {
        using var host = new HeadlessHost();
        NoteAfter(Host.Loop.AfterNextFrameAsync(), "after the next frame");

        // Neither the wait before that frame nor the frame itself runs it.
        host.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(1));
        host.RunFrames();
        Assert.Empty(_log);

        host.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(50));
        Assert.Equal(["after the next frame"], _log);
    }

    [Fact]
    public void Work_that_waits_for_the_next_frame_has_it_begin_at_once()
    {
        using var host = new HeadlessHost();
        // Asking for the time after the next frame makes that frame due at once. The wait
        // therefore stops after this piece of work and leaves the second one, though it was posted
        // before the wait began.
        Host.Loop.Post(() => NoteAfter(Host.Loop.AfterNextFrameAsync(), "after the next frame"));
        Host.Loop.Post(() => _log.Add("posted after it"));

        // The wait ends once the first returns, long before its time is up, and what came after it waits for the next.
        host.Host.WaitForNextFrame(TimeSpan.FromSeconds(10));
        Assert.Empty(_log);

        host.RunFrames();
        host.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(50));
        // The rest of the posted work keeps its place ahead of what the frame has released.
        Assert.Equal(["posted after it", "after the next frame"], _log);
    }

    [Fact]
    public void The_loops_thread_asks_for_short_turns()
    {
        // Linux lets a thread choose its turn from 6.12 on, and shows it among the thread's scheduling figures.
        const string Statistics = "/proc/thread-self/sched";
        if (!OperatingSystem.IsLinux() || Environment.OSVersion.Version < new Version(6, 12) || !File.Exists(Statistics))
            return;

        string? turn = null;
        // The turn is a setting of the thread on which the host is made. A thread of its own keeps
        // the test runner's thread as it was, and the path read below shows the figures of
        // whichever thread reads it.
        var thread = new Thread(() =>
        {
            using var host = new HeadlessHost();
            turn = File.ReadLines(Statistics).FirstOrDefault(line => line.StartsWith("se.slice"))?.Split(':')[1].Trim();
        });
        thread.Start();
        thread.Join();
        // The kernel counts in nanoseconds, so this is a turn of 0.1 milliseconds. A missing line
        // leaves null and fails too.
        Assert.Equal("100000", turn);
    }

    [Fact]
    public void Delays_follow_the_scaled_clock_and_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        var delay = Host.Loop.DelayAsync(TimeSpan.FromSeconds(10));
        var cancelled = Host.Loop.DelayAsync(TimeSpan.FromSeconds(10), cancellation.Token);

        // Set after the delays have begun, so it must apply to those already waiting. At half
        // speed 19 seconds count as 9.5, short of the 10 asked for, and one more second makes it
        // 10.
        Host.Loop.TimeScale = 0.5f;
        host.Advance(TimeSpan.FromSeconds(19));
        cancellation.Cancel();
        Assert.False(delay.IsCompleted);
        Assert.True(cancelled.IsCanceled);

        host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Work_comes_back_to_the_main_thread()
    {
        using var host = new HeadlessHost();

        Assert.Equal((false, true, true), host.Await(Travel()));

        static async Task<(bool, bool, bool)> Travel()
        {
            var onWorker = await Task.Run(() => Host.Loop.IsMainThread);
            var afterAwait = Host.Loop.IsMainThread;
            // Yields without coming back to the captured context, so the method goes on away from
            // the main thread and the switch below has something to do.
            await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            await Host.Loop.SwitchToMainThread();
            return (onWorker, afterAwait, Host.Loop.IsMainThread);
        }
    }

    [Fact]
    public void The_wait_for_a_frame_runs_what_comes_back_meanwhile_but_keeps_what_waits_for_that_frame()
    {
        using var host = new HeadlessHost();
        // Travel compares this with the count when it resumes, to prove that no frame ran in
        // between.
        var frame = Host.Loop.FrameCount;
        var travel = Travel();
        KeepPosting();

        // Work that posts itself at once in every batch must not hold a wait beyond its time either.
        Wait.Until(() =>
        {
            host.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(10));
            return _log.Count > 0;
        });
        Assert.Equal(["back without a frame"], _log);
        host.RunFrames();
        Assert.True(travel.IsCompleted);
        Assert.Equal(["back without a frame", "after the next frame's updates"], _log);

        async Task Travel()
        {
            await Task.Run(() => { });
            _log.Add(Host.Loop.IsMainThread && Host.Loop.FrameCount == frame ? "back without a frame" : "elsewhere");
            await Host.Loop.NextFrameAsync();
            _log.Add("after the next frame's updates");
        }

        // Each run posts the next, so the queue is never empty and only the time limit can end a
        // wait.
        static void KeepPosting() => Host.Loop.Post(KeepPosting);
    }

    [Fact]
    public void A_frame_runs_posted_work_up_to_its_share_and_the_wait_before_the_next_runs_the_rest_in_order()
    {
        using var host = new HeadlessHost();
        // Each piece uses up a whole share, so the frame has room for one and must leave three
        // behind.
        foreach (var name in (string[])["first", "second", "third", "fourth"])
            Host.Loop.Post(() => SpendAShare(name));

        host.RunFrames();
        Assert.Equal(["first"], _log);

        // The idle time before a frame is not held to a share: all that waits runs, for as long as the frame is not due.
        host.Host.WaitForNextFrame(TimeSpan.FromSeconds(1));
        Assert.Equal(["first", "second", "third", "fourth"], _log);

        // A frame after a wait leaves what came since to the next wait; one that had no time to wait runs its share.
        host.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(1));
        Host.Loop.Post(() => _log.Add("fifth"));
        host.RunFrames();
        Assert.Equal(["first", "second", "third", "fourth"], _log);
        // No wait came before this frame, so it has to run the posted work itself. Otherwise a
        // loop that is always late would never get to it.
        host.RunFrames();
        Assert.Equal(["first", "second", "third", "fourth", "fifth"], _log);

        void SpendAShare(string name)
        {
            _log.Add(name);
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (System.Diagnostics.Stopwatch.GetElapsedTime(started) < FrameLoop.PostedWorkShare)
                Thread.SpinWait(100);
        }
    }

    [Fact]
    public void A_routine_waits_for_frames_time_tasks_and_routines_and_ends_with_its_owner()
    {
        using var host = new HeadlessHost();
        var gate = new TaskCompletionSource();
        // The probe gets a list of its own, which keeps its entries out of _log.
        var owner = new SceneObject("owner").Add(new Probe([]));

        owner.StartRoutine(Outer());
        // A routine runs up to its first yield within StartRoutine, before any frame.
        Assert.Equal(["started"], _log);
        // Three frames are enough to get past the yield of null, but the clock has not moved by
        // the five seconds that Inner then waits for.
        host.RunFrames(3);
        Assert.Equal(["started", "nested"], _log);
        host.Advance(TimeSpan.FromSeconds(5));
        host.RunFrames(3);
        Assert.Equal(["started", "nested", "waited"], _log);

        gate.SetResult();
        // The owner goes at the end of the next frame, so the routine gets one more step, sees the
        // finished task and notes "opened". It is gone before the yield of null that follows can
        // end.
        owner.Destroy();
        host.RunFrames(3);
        Assert.Equal(["started", "nested", "waited", "opened"], _log);

        IEnumerator Outer()
        {
            _log.Add("started");
            yield return Inner();
            _log.Add("waited");
            yield return gate.Task;
            _log.Add("opened");
            yield return null;
            _log.Add("outlived its owner");
        }

        IEnumerator Inner()
        {
            yield return null;
            _log.Add("nested");
            yield return TimeSpan.FromSeconds(5);
        }
    }

    [Fact]
    public void A_forgotten_failure_goes_to_its_own_handler_or_to_the_console()
    {
        using var host = new HeadlessHost();

        Task.FromException(new IOException("handled")).Forget(failure => _log.Add(failure.Message));
        Task.FromException(new IOException("unobserved")).Forget();
        // Cancellation is no failure, so it must show up neither in the log nor among the errors.
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        host.RunFrames();

        Assert.Equal(["handled"], _log);
        Assert.Contains("unobserved", Assert.Single(host.Errors));
    }

    [Fact]
    public void Nothing_resumes_once_the_shutdown_has_begun()
    {
        var wait = new TaskCompletionSource();
        using (new HeadlessHost())
        {
            // The task completes while the host is being disposed, which is when the owner is
            // destroyed. What awaits it would have to resume during the shutdown.
            new SceneObject("owner").Add(new OnDestruction(wait.SetResult));
            NoteAfter(wait.Task, "resumed");
            Host.Loop.Post(() => _log.Add("posted"));
        }

        // Shows that the task did complete, so the empty log means a continuation held back and
        // not one still waiting.
        Assert.True(wait.Task.IsCompleted);
        Assert.Empty(_log);
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var screen = new SceneObject("screen");
        screen.Add<Canvas>();
        screen.Add<CanvasScaler>();
        screen.Add<EventSystem>();
        screen.Add<PointerInputModule>();
        screen.Add<KeyInputModule>();
        // A delay that stays pending makes the idle frames look through waiting work as well.
        Host.Loop.DelayAsync(TimeSpan.FromDays(1)).Forget();
        // The first frames may allocate what is made once and kept, so they run before the
        // counting starts.
        host.RunFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Runs up to its await within the call, so the wait is registered before the caller goes on.
    /// What follows the await comes back through the loop, which makes the entry show when the loop
    /// resumes such work.
    /// </summary>
    private async void NoteAfter(Task task, string entry)
    {
        await task;
        _log.Add(entry);
    }
}
