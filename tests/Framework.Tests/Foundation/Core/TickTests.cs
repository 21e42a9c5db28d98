/*
 * Checks the order and timing in which a TickableModule calls its participants. The tests add
 * Participant records whose delegates write a name into _calls. Frame clears that list, runs the
 * update walk and then the late walk, and returns the names joined by spaces, so one string shows
 * who ran and in what order. xUnit builds a new instance for each test, so hub and list start out
 * empty.
 */
using Core.Tickable;

namespace Framework.Tests.Foundation;

public class TickTests
{
    private readonly TickableModule _hub = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Higher_priorities_run_first_and_equals_in_the_order_of_adding()
    {
        var first = Named("a");
        _hub.AddUpdate(first);
        _hub.AddUpdate(Named("b"), 5);
        _hub.AddUpdate(Named("c"));
        _hub.AddUpdate(Named("d"), 10);
        // A second add of a participant already in the list is ignored, priority included: a stays
        // behind d (10) and b (5) instead of moving to the front with 99.
        _hub.AddUpdate(first, 99);
        _hub.AddUpdate(null);
        Assert.Equal("d b a c", Frame());

        _hub.AddUpdate(Named("e"), 5);
        // The late list has its own membership, so first is accepted here although it is already
        // in the update list.
        _hub.AddLateUpdate(first, 99);
        Assert.Equal("d b e a c late-a", Frame());
    }

    [Fact]
    public void During_a_walk_a_removal_counts_at_once_and_an_addition_from_the_next_frame()
    {
        var (removed, added) = (Named("removed"), Named("added"));
        _hub.AddUpdate(new Participant(() =>
        {
            _hub.RemoveUpdate(removed);
            // Priority -1 sorts behind the running participant, so the walk would still reach this
            // one in the same frame if additions took effect at once.
            _hub.AddUpdate(added, -1);
            Assert.False(_hub.ContainsUpdate(removed));
            Assert.True(_hub.ContainsUpdate(added));
        }));
        _hub.AddUpdate(removed);

        Assert.Equal("", Frame());
        Assert.Equal("added", Frame());
    }

    [Fact]
    public void Participants_are_told_apart_by_identity_and_take_a_new_place_when_added_again()
    {
        var first = Named("a");
        _hub.AddUpdate(first);
        _hub.AddUpdate(Named("b"));
        // The copy equals first by record equality but is another object, so a hub that compared
        // with Equals would drop it as a duplicate.
        _hub.AddUpdate(first with { });
        Assert.Equal("a b a", Frame());

        _hub.RemoveUpdate(first);
        _hub.AddUpdate(first);
        Assert.Equal("b a a", Frame());
    }

    [Fact]
    public void A_paused_hub_calls_nobody_and_keeps_what_was_added()
    {
        _hub.IsPaused = true;
        _hub.AddUpdate(Named("a"));
        _hub.AddLateUpdate(Named("b"));
        Assert.Equal("", Frame());

        _hub.IsPaused = false;
        Assert.Equal("a late-b", Frame());
    }

    [Fact]
    public void A_failing_participant_ends_only_that_walk()
    {
        var failing = new Participant(() => throw new IOException());
        _hub.AddUpdate(failing);
        _hub.AddUpdate(Named("a"));

        // The exception leaves TickUpdate before a is reached; the hub must still be able to walk
        // again afterwards.
        Assert.Throws<IOException>(_hub.TickUpdate);
        Assert.Empty(_calls);

        _hub.RemoveUpdate(failing);
        Assert.Equal("a", Frame());
    }

    private Participant Named(string name) => new(() => _calls.Add(name), () => _calls.Add($"late-{name}"));

    private string Frame()
    {
        _calls.Clear();
        _hub.TickUpdate();
        _hub.TickLateUpdate();
        return string.Join(' ', _calls);
    }

    private sealed record Participant(Action OnTick, Action? OnLateTick = null) : ITickable, ILateTickable
    {
        public void Tick() => OnTick();

        public void LateTick() => OnLateTick?.Invoke();
    }
}
