/*
 * Pins down when scene objects die, which of them survive a scene load and in which order hooks
 * run. Each test opens its own HeadlessHost, builds objects and lets changes take effect through
 * RunFrames or Await. Probe records hooks in _log, and OnDestruction creates new objects in the
 * middle of a destruction.
 */
using TestSupport;

namespace EngineHost.Tests;

public sealed class SceneTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_whole_tree()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var probe = new SceneObject("child", parent).Add(new Probe(_log));

        parent.Destroy();
        // The second call in the same frame must not bring a second destroy hook.
        parent.Destroy();
        Assert.True(probe.IsLive());
        host.RunFrames();

        Assert.False(probe.IsLive());
        Assert.Null(Host.Scenes.Find("child"));
        // This counts entries equal to "child.destroy", so others, such as the create hook's, may
        // be in the log too.
        Assert.Single(_log, "child.destroy");
    }

    [Fact]
    public void Only_kept_objects_survive_a_load_and_an_unknown_scene_destroys_nothing()
    {
        using var host = new HeadlessHost();
        Host.Assets.AddScene("Empty", () => { });
        SceneObject kept = new("kept"), dropped = new("dropped");
        kept.KeepAcrossScenes();

        // The unknown name has to be refused before the current scene is taken down.
        Assert.Throws<ArgumentException>(() => host.Await(Host.Scenes.LoadAsync("Missing")));
        Assert.True(dropped.IsLive());

        host.Await(Host.Scenes.LoadAsync("Empty"));
        Assert.False(dropped.IsLive());
        Assert.Same(kept, Assert.Single(Host.Scenes.Kept.Roots));
    }

    [Fact]
    public void What_a_destruction_hook_creates_is_never_lost_and_holds_up_neither_a_load_nor_the_shutdown()
    {
        var spawned = new List<SceneObject>();
        using (var host = new HeadlessHost())
        {
            Host.Assets.AddScene("Empty", () => { });
            Respawn("child", new SceneObject("parent"));
            Respawn("root", parent: null);

            host.Await(Host.Scenes.LoadAsync("Empty"));

            // The successor of "root" ends up in the new scene, while that of "child" goes down
            // with its parent.
            Assert.Equal("root", Assert.Single(Host.Scenes.Active.Roots).Name);
            Assert.Equal(Host.Scenes.Active.Roots, spawned.Where(Liveness.IsLive));
        }

        // Each destruction spawns another object, so the shutdown must both come to an end and
        // leave none of them alive.
        Assert.DoesNotContain(spawned, Liveness.IsLive);

        // The recursion advances one step per destruction, because the inner call waits in the
        // hook.
        void Respawn(string name, SceneObject? parent) =>
            spawned.Add(new SceneObject(name, parent).Add(new OnDestruction(() => Respawn(name, parent))).SceneObject);
    }

    [Fact]
    public void A_template_is_whole_before_its_hooks_run_and_an_inactive_branch_gets_no_frames()
    {
        using var host = new HeadlessHost();
        Host.Assets.AddTemplate("Template", () =>
        {
            var root = new SceneObject("root");
            new SceneObject("child", root).Add(new Probe(_log));
            root.SetActive(false);
            _log.Add("built");
            return root;
        });

        var root = Host.Assets.Instantiate("Template")!;
        host.RunFrames();
        // "built" comes first although the probe was added earlier, so hooks wait until the
        // template function has returned. The create hook runs even in an inactive branch; enable
        // and frame hooks do not.
        Assert.Equal(["built", "child.create"], _log);

        root.SetActive(true);
        Host.Scenes.SendMessage("child", "Greet", "hello");
        host.RunFrames();
        // The slice skips the two entries checked above. Enabling and the message take effect
        // before the frame, which then adds first, frame and late.
        Assert.Equal(["child.enable", "child.Greet(hello)", "child.first", "child.frame", "child.late"], _log[2..]);
        Assert.Null(Host.Assets.Instantiate("Missing"));
    }

    [Fact]
    public void A_failing_hook_disturbs_no_other_and_a_failed_creation_ends_the_behaviour()
    {
        using var host = new HeadlessHost();
        var refused = new SceneObject("refused").Add(new Probe(_log) { FailsIn = "create" });
        new SceneObject("faulty").Add(new Probe(_log) { FailsIn = "frame" });
        new SceneObject("sound").Add(new Probe(_log));

        refused.Destroy();
        host.RunFrames();

        // After a failed create hook, neither later hooks nor destroy may reach that behaviour.
        Assert.Equal(["refused.create"], _log.Where(entry => entry.StartsWith("refused")));
        Assert.Contains("sound.frame", _log);
        // One error comes from the create hook and one from the frame hook.
        Assert.Equal(2, host.Errors.Count);
    }
}
