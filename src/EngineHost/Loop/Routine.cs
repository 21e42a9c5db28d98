/*
 * Advance resumes the iterator on top of a stack at most once a frame, pushing the iterators it
 * yields and popping finished ones until one yields something to wait for or the stack is empty.
 */
using System.Collections;

namespace EngineHost;

/// <summary>An iterator spread over frames; see <see cref="Behaviour.StartRoutine"/>.</summary>
internal sealed class Routine(FrameLoop loop, Behaviour owner, IEnumerator steps)
{
    private readonly Stack<IEnumerator> _callers = new([steps]);
    private long _lastFrame = -1;
    private Task? _awaited;
    private TimeSpan _resumeAt;

    public bool IsDone => _callers.Count == 0;

    public void Advance()
    {
        if (!owner.IsLive())
            _callers.Clear();
        // Starting a routine already advances it, so the frame check keeps that same frame from
        // running it twice.
        if (_lastFrame == loop.FrameCount || _awaited is { IsCompleted: false } || loop.Time < _resumeAt)
            return;

        _lastFrame = loop.FrameCount;
        try
        {
            RunToNextWait();
        }
        catch (Exception failure)
        {
            _callers.Clear();
            EngineConsole.LogException(failure);
        }
    }

    private void RunToNextWait()
    {
        while (_callers.TryPeek(out var innermost))
        {
            if (!innermost.MoveNext())
            {
                _callers.Pop();
            }
            else if (innermost.Current is IEnumerator nested)
            {
                _callers.Push(nested);
            }
            else
            {
                // Any other value, null included, waits only for the next frame; 2 s yielded at
                // game time 10 s waits until 12 s.
                _awaited = innermost.Current as Task;
                _resumeAt = loop.Time + (innermost.Current as TimeSpan? ?? TimeSpan.Zero);
                return;
            }
        }
    }
}
