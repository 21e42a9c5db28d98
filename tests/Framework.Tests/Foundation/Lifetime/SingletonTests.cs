/*
 * Checks which instance two kinds of singleton behaviour share while several exist, using the
 * host's frames to carry out destruction and its error list to see the complaint about the
 * overlap.
 */
using EngineHost;

namespace Framework.Tests.Foundation;

public class SingletonTests : HostTest
{
    [Fact]
    public void The_deferred_destruction_of_a_singleton_does_not_clear_its_successor()
    {
        // Destroy takes effect only when frames run, so the old popup is still registered when its
        // successor arrives. That logs the duplicate error, and the late clean-up must then leave
        // the successor shared.
        new SceneObject("old").Add<Popup>().Destroy();
        var successor = new SceneObject("new").Add<Popup>();
        Engine.RunFrames();

        Assert.Same(successor, Popup.Shared);
        Assert.Equal([$"Duplicate singleton behaviour of type: {typeof(Popup)}"], Engine.Errors);

        successor.Destroy();
        Engine.RunFrames();
        Assert.Null(Popup.Shared);
    }

    [Fact]
    public void Of_many_instances_the_one_enabled_last_is_shared_until_it_is_disabled()
    {
        var first = new SceneObject("first").Add<Page>();
        var second = new SceneObject("second").Add<Page>();

        // first lost its place when second was enabled, so disabling it now must not clear the
        // shared instance.
        first.IsEnabled = false;
        Assert.Same(second, Page.Instance);
        second.IsEnabled = false;
        Assert.Null(Page.Instance);
        first.IsEnabled = true;
        Assert.Same(first, Page.Instance);
        Assert.Equal([$"Disable old behaviour before enable the new one: {typeof(Page)}"], Engine.Errors);
    }

    private sealed class Popup : SingletonBehaviour<Popup>;

    private sealed class Page : SingletonMultiBehaviour<Page>;
}
