/*
 * Checks BackgroundWork, which runs named parts on threads of its own and can be held and sent on.
 * The parts note in concurrent collections what they did, and the tests wait for those notes.
 * Events between the test's thread and the worker fix the order in which holding and going on
 * happen, so no result depends on luck.
 */
using System.Collections.Concurrent;
using EngineHost.Platform;
using TestSupport;

namespace EngineHost.Tests;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void Every_part_and_what_it_adds_runs_and_the_first_failure_of_each_part_is_logged_once()
    {
        var ran = new ConcurrentBag<string>();
        var warnings = new ConcurrentQueue<string>();
        // The event is static and gets the whole process's entries, so this filters by kind, the
        // last assertion filters by text, and the handler is removed even when the wait fails.
        void Note(ConsoleEntry entry)
        {
            if (entry.Kind == ConsoleEntryKind.Warning)
                warnings.Enqueue(entry.Text);
        }

        EngineConsole.Written += Note;
        try
        {
            BackgroundWork.Start("test work", threads: 2,
            [
                ("the failing part", work =>
                {
                    // The part adds three failing pieces under its own name, and yet just one
                    // warning may come from them.
                    foreach (var i in Enumerable.Range(0, 3))
                        work.Add("the failing part", () => throw new InvalidOperationException($"failure {i}"));
                    ran.Add("failing");
                }),
                ("the adding part", work => work.Add("the adding part", () => ran.Add("added"))),
                ("the last part", _ => ran.Add("last")),
            ], CancellationToken.None);

            Wait.Until(() => ran.Count == 3 && !warnings.IsEmpty);
        }
        finally
        {
            EngineConsole.Written -= Note;
        }

        // Two threads finish the parts in any order, so the names are sorted before comparing.
        Assert.Equal(["added", "failing", "last"], ran.Order());
        Assert.Single(warnings, text => text.StartsWith("test work: the failing part failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_work_begins_nothing_more_until_it_goes_on(bool holdsUnlessGoneOn)
    {
        var ran = new ConcurrentQueue<string>();
        using var held = new ManualResetEventSlim();
        var work = BackgroundWork.Start("held work", threads: 1,
        [
            ("the holding part", work =>
            {
                // Nothing has gone on yet at this point, so both ways of holding must act alike.
                if (holdsUnlessGoneOn)
                    work.HoldUnlessGoneOn();
                else
                    work.Hold();
                // Set only after the hold is in place, which tells the test that going on now has
                // something to release.
                held.Set();
            }),
            ("the next part", _ => ran.Enqueue("the next part")),
        ], CancellationToken.None);

        // Unheld, the thread would go straight on to the next part, long before this thread wakes.
        held.Wait();
        // Noted before GoOn, so a hold that did not work would put the next part first in the
        // queue.
        ran.Enqueue("before going on");
        work.GoOn();

        Wait.Until(() => ran.Count == 2);
        Assert.Equal(["before going on", "the next part"], ran);
    }

    [Fact]
    public void Work_that_has_gone_on_is_not_held_by_what_waits_for_that()
    {
        var ran = new ConcurrentQueue<string>();
        using var begin = new ManualResetEventSlim();
        var work = BackgroundWork.Start("work gone on", threads: 1,
        [
            ("the waiting part", work =>
            {
                // Keeps the part from asking for a hold until GoOn has been called. Had it asked
                // first, it would have been held and then released, and the test would prove
                // nothing.
                begin.Wait();
                work.HoldUnlessGoneOn();
            }),
            ("the next part", _ => ran.Enqueue("the next part")),
        ], CancellationToken.None);

        work.GoOn();
        begin.Set();

        Wait.Until(() => !ran.IsEmpty);
        Assert.Equal(["the next part"], ran);
    }
}
