/*
 * Checks when FrameGate lets a thread through: OpenFor says how long the loop will wait, and
 * GiveWay blocks others once a frame is near.
 */
using TestSupport;

namespace EngineHost.Tests;

public sealed class FrameGateTests
{
    private static readonly TimeSpan Long = TimeSpan.FromHours(1);

    [Fact]
    public void Work_waits_from_before_the_frame_until_the_loop_waits_again_but_the_loops_own_thread_does_not()
    {
        // With an hour as the longest hold, only the gate's opening can free the worker below in
        // time.
        var gate = new FrameGate(longestHold: Long);
        gate.OpenFor(Long);
        Run(gate.GiveWay);

        // Due now, so closed from a little before.
        Run(() =>
        {
            // The thread that calls OpenFor counts as the loop's own, so its GiveWay must return
            // at once although the gate is closed.
            gate.OpenFor(TimeSpan.Zero);
            gate.GiveWay();
        });
        var worker = new Thread(gate.GiveWay);
        worker.Start();
        Wait.Until(() => worker.ThreadState == ThreadState.WaitSleepJoin);

        gate.OpenFor(Long);
        Wait.Until(() => !worker.IsAlive);
    }

    [Fact]
    public void A_frame_that_runs_long_holds_the_work_no_longer_than_the_gate_allows()
    {
        var gate = new FrameGate(longestHold: TimeSpan.Zero);
        gate.OpenFor(TimeSpan.Zero);
        Run(gate.GiveWay);
    }

    private static void Run(ThreadStart work)
    {
        var thread = new Thread(work);
        thread.Start();
        Wait.Until(() => !thread.IsAlive);
    }
}
