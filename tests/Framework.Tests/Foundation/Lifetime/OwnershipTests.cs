/*
 * Checks when an Owned<string> releases the lifetime behind it, how holders share one through a
 * SharedHandle, and how an AggregateDisposable empties itself. Resource makes a disposable that
 * first writes its name to _released and then runs an optional action, so the list shows what was
 * released, how often and in what order, even where the action throws.
 */
using System.Runtime.CompilerServices;
using EngineHost;

namespace Framework.Tests.Foundation;

public class OwnershipTests : HostTest
{
    private readonly List<string> _released = [];

    [Fact]
    public void A_holder_releases_its_lifetime_once_and_lets_go_of_its_value()
    {
        var owned = Owned<string>.Create("value", Resource("plain"));
        Assert.Equal("value", owned);

        owned.Dispose();
        owned.Dispose();

        Assert.Equal(["plain"], _released);
        Assert.Equal((null, null), (owned.Value, ((Owned)owned).Value));
        Assert.Throws<ArgumentNullException>("lifetime", () => Owned<string>.Create("value", null!));
        Assert.Throws<ArgumentNullException>("lifetime", () => Owned<string>.Create("value", default(SharedHandle)));
    }

    [Fact]
    public void A_shared_lifetime_ends_with_its_last_holder()
    {
        var handle = new SharedHandle(Resource("shared"));
        // The first holder takes over the handle's own count and Retain adds one for the second.
        // Disposing first twice may give back only one count, or the resource would end while
        // second still holds it.
        var (first, second) = (Owned<string>.Create("a", handle), Owned<string>.Create("b", handle.Retain()));

        first.Dispose();
        first.Dispose();
        Assert.Empty(_released);

        second.Dispose();
        Assert.Equal(["shared"], _released);
    }

    [Fact]
    public void A_holder_from_an_earlier_generation_releases_nothing()
    {
        var owned = Owned<string>.Create("value", new SharedHandle(Resource("stale")));
        var generation = Kernel.Version;
        Host.Assets.AddScene(KernelConst.EmptyScene, () => { });
        Host.Assets.AddScene(KernelConst.StartScene, () => { });
        new SceneObject("kernel").Add(new Kernel { IsEnabled = false });
        Engine.RunFrames();

        Kernel.Reboot();
        // Waits until the version has changed and the reboot is over. The holder then belongs to
        // an older generation, so Dispose clears its value but leaves the resource alone.
        Engine.RunUntil(() => Kernel.Version != generation && !Kernel.IsReBootstraping);
        owned.Dispose();

        Assert.Null(owned.Value);
        Assert.Empty(_released);
    }

    [Fact]
    public void A_forgotten_holder_releases_when_collected_and_a_failure_there_ends_nothing()
    {
        // An exception that escapes a finalizer ends the process, so reaching the assertion at all
        // shows that this one was caught.
        Abandon(new SharedHandle(Resource("forgotten", then: () => throw new IOException())));

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(["forgotten"], _released);
    }

    [Fact]
    public void A_group_releases_in_reverse_and_goes_on_after_a_failure()
    {
        var group = new AggregateDisposable();
        // Disposes the group again from within its own release, which must neither recurse without
        // end nor release a twice.
        group.AddDisposable(Resource("a", then: group.Dispose));
        group.AddDisposable(Resource("b", then: () => throw new IOException()));
        group.AddDisposable(null);
        group.AddDisposable(Resource("c"));

        // Release runs backwards through c and b and stops at b's exception. Entries already taken
        // are gone, so the next Dispose carries on with a alone.
        Assert.Throws<IOException>(group.Dispose);
        Assert.Equal(["c", "b"], _released);
        group.Dispose();

        Assert.Equal(["c", "b", "a"], _released);
        Assert.Throws<ObjectDisposedException>(() => group.AddDisposable(Resource("late")));
    }

    /// <summary>
    /// Kept out of line so that no reference to the holder lingers in the caller's frame, where it
    /// could keep the collector from reaching it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Abandon(SharedHandle handle) => Owned<string>.Create("value", handle);

    private Disposable Resource(string name, Action? then = null) => new(() =>
    {
        _released.Add(name);
        then?.Invoke();
    });

    private sealed class Disposable(Action onDispose) : IDisposable
    {
        public void Dispose() => onDispose();
    }
}
