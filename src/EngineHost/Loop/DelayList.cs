/*
 * Add queues a delay under the lock, and the frame loop's CompleteDue moves those that are due or
 * cancelled to a second list, then completes them on its own thread.
 */
namespace EngineHost;

/// <summary>Tasks that complete once both their frame and their game time have come. Any thread may add one.</summary>
internal sealed class DelayList
{
    private readonly Lock _gate = new();
    private readonly List<Delay> _waiting = [];
    /// <summary>
    /// Only CompleteDue touches this list, so an awaiter that adds a delay as it resumes cannot
    /// disturb the loop over it.
    /// </summary>
    private readonly List<Delay> _due = [];

    public Task Add(long frame, TimeSpan time, CancellationToken cancellation)
    {
        var completion = new TaskCompletionSource();
        var registration = cancellation.Register(() => completion.TrySetCanceled(cancellation));
        lock (_gate)
            _waiting.Add(new Delay(frame, time, completion, registration));
        return completion.Task;
    }

    public void CompleteDue(long frame, TimeSpan time)
    {
        lock (_gate)
        {
            var kept = 0;
            for (var i = 0; i < _waiting.Count; i++)
            {
                var delay = _waiting[i];
                // Both must have come: a zero delay asked for in frame 5 still waits for frame 6.
                // A cancelled one leaves here whatever its frame.
                if (delay.Completion.Task.IsCompleted || (delay.Frame <= frame && delay.Time <= time))
                    _due.Add(delay);
                else
                    _waiting[kept++] = delay;
            }

            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }

        // Outside the lock: the awaiters go on right here.
        foreach (var delay in _due)
        {
            delay.Registration.Unregister();
            delay.Completion.TrySetResult();
        }

        _due.Clear();
    }

    private readonly record struct Delay(
        long Frame, TimeSpan Time, TaskCompletionSource Completion, CancellationTokenRegistration Registration);
}
