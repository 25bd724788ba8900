/*
 * Pins down the order and number of component life-cycle hooks, from Awake to OnDestroy, as nodes
 * are attached, switched, moved and destroyed. Probe components write "name.Hook" lines into the
 * shared _log, and their callbacks let a test act from inside a hook. A typical test builds nodes,
 * runs frames with Step, and compares Take with the exact expected sequence. Some hooks run at
 * once inside the call that causes them, others only during a frame, so where Step stands is part
 * of what is tested.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tests.Scene;

public class LifeCycleTests
{
    private readonly List<string> _log = [];
    private readonly HeadlessHost _host = new();

    private Node Live(string name) => _host.Scene.CreateRoot(name);

    /// <summary>
    /// Returns the lines so far and empties the log, so each assertion sees only what happened
    /// since the previous Take. A bare Take() call discards setup noise.
    /// </summary>
    private List<string> Take()
    {
        var copy = _log.ToList();
        _log.Clear();
        return copy;
    }

    [Fact]
    public void Component_added_to_a_live_node_wakes_at_once_and_starts_before_its_first_update()
    {
        // The node is already in the scene, so Awake and OnEnable run inside AddComponent. Start
        // waits for the next frame.
        var node = Live("A");
        var probe = node.AddComponent(new Probe(_log, "a"));
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());
        Assert.Equal(LifeState.Awake, probe.State);

        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Take());
        Assert.Equal(LifeState.Started, probe.State);

        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void Attaching_a_detached_tree_wakes_active_nodes_parents_first_and_leaves_inactive_ones_asleep()
    {
        // A node outside a scene runs no hooks, which lets the whole tree be built and H be
        // switched off before anything wakes.
        var root = new Node("R");
        root.AddComponent(new Probe(_log, "r"));
        var child = new Node("C", root);
        child.AddComponent(new Probe(_log, "c"));
        var hidden = new Node("H", root);
        var hiddenProbe = hidden.AddComponent(new Probe(_log, "h"));
        hidden.SetActive(false);
        Assert.Empty(_log);

        _host.Scene.AddRoot(root);
        // The parent finishes both Awake and OnEnable before its child begins. H is skipped and
        // stays Created until it is activated.
        Assert.Equal(["r.Awake", "r.OnEnable", "c.Awake", "c.OnEnable"], Take());
        Assert.Equal(LifeState.Created, hiddenProbe.State);

        hidden.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable"], Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_tree_and_reactivating_enables_it_without_a_second_awake_or_start()
    {
        var parent = Live("P");
        var child = new Node("C", parent);
        var a = child.AddComponent(new Probe(_log, "c"));
        var off = child.AddComponent(new Probe(_log, "off"));
        // Switched off before the first frame, this probe has woken but not started. That is why
        // its Start turns up only at the end of the test.
        off.Enabled = false;
        _host.Step();
        Take();

        parent.SetActive(false);
        // Only c reports, because off was already disabled and must not get a second OnDisable.
        Assert.Equal(["c.OnDisable"], Take());
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(LifeState.Disabled, a.State);

        _host.Step();
        Assert.Empty(Take());

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["c.OnEnable", "c.Update", "c.LateUpdate"], Take());

        off.Enabled = true;
        _host.Step();
        // Start runs ahead of the frame's updates, and the updates of all components finish before
        // the first LateUpdate.
        Assert.Equal(["off.OnEnable", "off.Start", "c.Update", "off.Update", "c.LateUpdate", "off.LateUpdate"], Take());
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_wakes_but_starts_only_once_enabled()
    {
        var node = Live("A");
        // Enabled is cleared before the probe is attached, so it gets Awake but no OnEnable.
        var probe = new Probe(_log, "a") { Enabled = false };
        node.AddComponent(probe);
        Assert.Equal(["a.Awake"], Take());
        _host.RunFrames(2);
        Assert.Empty(Take());

        probe.Enabled = true;
        Assert.Equal(["a.OnEnable"], Take());
        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_once_for_the_whole_tree()
    {
        var parent = Live("P");
        var pp = parent.AddComponent(new Probe(_log, "p"));
        var child = new Node("C", parent);
        child.AddComponent(new Probe(_log, "c"));
        var sleeper = new Node("S", parent);
        sleeper.SetActive(false);
        // The node is inactive when the probe is added, so the probe never wakes. It is destroyed
        // with the tree later but logs neither OnDisable nor OnDestroy.
        sleeper.AddComponent(new Probe(_log, "s"));
        _host.Step();
        Take();

        pp.OnUpdate = () =>
        {
            // Destroy is called twice, from inside the node's own Update. The frame still
            // completes with its LateUpdates, and the hooks below appear once: OnDisable for the
            // whole tree first, then OnDestroy.
            parent.Destroy();
            parent.Destroy();
        };
        _host.Step();
        Assert.Equal(
            ["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"],
            Take());
        Assert.True(parent.IsDestroyed && child.IsDestroyed && sleeper.IsDestroyed);
        Assert.Equal(LifeState.Destroyed, pp.State);
        Assert.Empty(_host.Scene.Roots);

        _host.Step();
        Assert.Empty(Take());
        // After destruction even reading a name or setting Enabled throws, on children and
        // components as well as on the node that was destroyed.
        Assert.Throws<ObjectDisposedException>(() => parent.Name);
        Assert.Throws<ObjectDisposedException>(() => child.AddComponent(new Probe(_log, "x")));
        Assert.Throws<ObjectDisposedException>(() => pp.Enabled = false);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_node_and_siblings_running()
    {
        var node = Live("A");
        var a = node.AddComponent(new Probe(_log, "a"));
        node.AddComponent(new Probe(_log, "b"));
        _host.Step();
        Take();

        a.Destroy();
        // Until the frame ends a destroyed component can still be found, and it still gets that
        // frame's updates.
        Assert.Same(a, node.GetComponent<Probe>());
        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], Take());
        Assert.Single(node.Components);
        _host.Step();
        Assert.Equal(["b.Update", "b.LateUpdate"], Take());
    }

    [Fact]
    public void Hooks_may_build_and_destroy_nodes_without_running_any_hook_twice()
    {
        var root = Live("R");
        var probe = new Probe(_log, "r");
        // The inner node goes live while r is still in Awake, so made completes its own Awake and
        // OnEnable before r reaches OnEnable.
        probe.OnAwake = () => new Node("Made", root).AddComponent(new Probe(_log, "made"));
        root.AddComponent(probe);
        Assert.Equal(["r.Awake", "made.Awake", "made.OnEnable", "r.OnEnable"], Take());

        var made = root.Find("Made")!;
        // This node is created while destruction is running. It must survive, since it was not
        // part of what was destroyed.
        made.GetComponent<Probe>()!.OnDestroyed = () => new Node("Late", root);
        made.Destroy();
        _host.Step();
        Assert.Equal(["r.Start", "made.Start", "r.Update", "made.Update", "r.LateUpdate", "made.LateUpdate", "made.OnDisable", "made.OnDestroy"], Take());
        Assert.NotNull(root.Find("Late"));
    }

    /// <summary>Updates keep tree order whatever the order of enabling, and follow moves in the tree; a component
    /// enabled by another's Update joins on the next frame.</summary>
    [Fact]
    public void Updates_run_in_tree_order_after_moves_and_late_joiners_wait_a_frame()
    {
        var a = Live("A");
        var b = Live("B");
        var child = new Node("Child", b);
        // Probes are added in the order child, b, a, the reverse of tree order, so updates that
        // followed the order of adding would fail the test.
        child.AddComponent(new Probe(_log, "child"));
        b.AddComponent(new Probe(_log, "b"));
        a.AddComponent(new Probe(_log, "a"));
        _host.Step();
        Take();

        // The tree is now B, then A with Child below it, which gives the update order b, a, child.
        b.SetAsFirstSibling();
        child.SetParent(a);
        var late = new Probe(_log, "late");
        late.Enabled = false;
        var added = false;
        // In the first frame this adds late to B and enables it, in the middle of the updates. In
        // the next frame it runs again, but added stops a second AddComponent.
        a.GetComponent<Probe>()!.OnUpdate = () =>
        {
            if (!added) b.AddComponent(late);
            added = true;
            late.Enabled = true;
        };
        _host.Step();
        // The wake-up lines of late land in this frame and are filtered out here. That it had not
        // started yet is shown by late.Start in the following frame.
        Assert.Equal(["b.Update", "a.Update", "child.Update", "b.LateUpdate", "a.LateUpdate", "child.LateUpdate"],
            Take().Where(l => !l.StartsWith("late.", StringComparison.Ordinal)));

        _host.Step();
        // B stands before A, so late updates between b and a although a enabled it. The second
        // filter is needed because "LateUpdate" also ends in "Update".
        Assert.Equal(["late.Start", "b.Update", "late.Update", "a.Update", "child.Update"],
            Take().Where(l => l.EndsWith("Update", StringComparison.Ordinal) || l.EndsWith("Start", StringComparison.Ordinal))
                .Where(l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_is_reported_and_the_other_components_still_run()
    {
        var node = Live("A");
        var bad = node.AddComponent(new Probe(_log, "bad"));
        node.AddComponent(new Probe(_log, "good"));
        _host.Step();
        Take();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");

        // The exception leaves Step only after the frame is complete: good still updates, and even
        // bad gets its LateUpdate.
        var e = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("boom", e.Message, StringComparison.Ordinal);
        Assert.Equal(["bad.Update", "good.Update", "bad.LateUpdate", "good.LateUpdate"], Take());
    }

    [Fact]
    public void Loading_a_new_scene_keeps_persistent_roots_only()
    {
        var kept = Live("Scheduler");
        kept.AddComponent(new Probe(_log, "kept"));
        _host.Scene.DontDestroyOnLoad(kept);
        var dropped = Live("Town");
        dropped.AddComponent(new Probe(_log, "town"));
        var child = new Node("Child", kept);
        var lines = new List<string>();
        Eraville.Engine.Diagnostics.Log.AddSink(lines.Add);
        try
        {
            // Only a root can be made persistent. For a child the request changes nothing and logs
            // a line with the node's path.
            _host.Scene.DontDestroyOnLoad(child);
        }
        finally
        {
            Eraville.Engine.Diagnostics.Log.RemoveSink(lines.Add);
        }
        Assert.Contains(lines, l => l.Contains("Scheduler/Child", StringComparison.Ordinal));
        Assert.False(child.IsPersistent);
        Take();

        // The old roots go at the end of a frame, so a Step is needed before their OnDestroy can
        // be seen.
        _host.Scene.LoadNew();
        _host.Step();
        Assert.Contains("town.OnDestroy", _log);
        Assert.DoesNotContain("kept.OnDestroy", _log);
        Assert.Equal([kept], _host.Scene.Roots);
    }

    private sealed class HidesItself : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable()
        {
            // Only the first OnEnable hides the node; without the count it would hide itself again
            // on reactivation and never reach Started.
            if (++Enables == 1) Node.SetActive(false);
        }
    }

    [Fact]
    public void A_node_hiding_itself_from_OnEnable_ends_disabled_and_wakes_only_once()
    {
        var node = Live("A");
        var hider = node.AddComponent<HidesItself>();
        // The node has already hidden itself by now, so this probe is added to an inactive node
        // and stays Created until the node is shown again.
        var probe = node.AddComponent(new Probe(_log, "p"));
        Assert.False(node.ActiveSelf);
        Assert.Equal(LifeState.Disabled, hider.State);
        Assert.Equal(LifeState.Created, probe.State);
        _host.Step();
        Assert.Empty(Take());

        node.SetActive(true);
        _host.Step();
        Assert.Equal(2, hider.Enables);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Take());
        Assert.Equal(LifeState.Started, hider.State);
    }
}
