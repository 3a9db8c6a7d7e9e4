/*
 * Checks the engine's object lifecycle: the order of hooks within a frame, hiding and showing,
 * deferred destruction, routines, failing components and component lookup. Most tests attach
 * RecordingBehaviour instances that share one journal list, drive frames through the TestWorld
 * loop and compare the journal with the expected sequence. Clearing the journal between steps
 * limits a check to what happened since, so the place of each Clear matters. Small private probes
 * cover what the journal cannot show.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_frame_runs_the_hooks_in_the_documented_order()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var obj = t.World.CreateObject("runner");
        obj.AddComponent(new RecordingBehaviour { Journal = journal });
        var tick = obj.AddComponent(new RoutineProbe { Journal = journal });
        // Both hooks run inside AddComponent, before a frame has started. The probe leaves no
        // entry because it overrides neither.
        Assert.Equal(["b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        // With a different frame time the number of FixedUpdate entries per frame could change and
        // break the exact lists below.
        t.Loop.FrameTime = 0.02f; // exactly one fixed step a frame
        t.Loop.RunFrame();
        Assert.Equal(["b.Start", "probe.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate"], journal);
        Assert.True(tick.HasStarted);

        journal.Clear();
        t.Loop.RunFrame();
        // Start is gone for good, and the routine begun in the first frame resumes between Update
        // and LateUpdate.
        Assert.Equal(["b.FixedUpdate", "b.Update", "probe.routine", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Builders_set_designer_values_before_the_creation_hook()
    {
        var t = new TestWorld();
        var seen = -1f;
        var template = new ObjectTemplate("coin", w =>
        {
            var o = w.CreateObject("coin");
            var c = o.AddComponent<ValueProbe>();
            // Speed and Seen are set after AddComponent returns. If Awake ran inside that call,
            // Seen would still be null and seen would stay at −1, so the hook has to wait until
            // the builder is done.
            c.Speed = 3f;
            c.Seen = v => seen = v;
            return o;
        });
        t.World.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        Assert.Equal(3f, seen);
    }

    [Fact]
    public void Hiding_stops_frame_calls_and_routines_and_showing_starts_again()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent.Transform);
        var b = child.AddComponent(new RecordingBehaviour { Journal = journal });
        var ticks = 0;
        // StartRoutine runs the body up to its first yield at once, which gives the first tick
        // before a frame has run.
        b.StartRoutine(Forever(() => ticks++));
        t.Loop.RunFrames(2);
        Assert.Equal(3, ticks); // started, then one tick a frame

        journal.Clear();
        // Hiding the parent reaches the child through the hierarchy, though the child's own active
        // flag is not touched.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        t.Loop.RunFrames(3);
        Assert.Equal(["b.OnDisable"], journal);
        Assert.Equal(3, ticks);

        journal.Clear();
        parent.SetActive(true);
        t.Loop.RunFrame();
        Assert.Contains("b.OnEnable", journal);
        Assert.Contains("b.Update", journal);
        Assert.DoesNotContain("b.Start", journal);
        Assert.Equal(3, ticks); // the routine was ended, not paused
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_shown()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var obj = t.World.CreateObject("pooled");
        // The object is hidden before the component is added, which holds back Awake as well as
        // OnEnable.
        obj.SetActive(false);
        obj.AddComponent(new RecordingBehaviour { Journal = journal });
        t.Loop.RunFrames(2);
        Assert.Empty(journal);
        obj.SetActive(true);
        t.Loop.RunFrame();
        // Take(3) leaves out the frame hooks that follow; the point is that waking comes first and
        // in this order.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start"], journal.Take(3));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_reads_as_absent()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var victim = t.World.CreateObject("victim");
        var child = t.World.CreateObject("child", victim.Transform);
        victim.AddComponent(new RecordingBehaviour { Journal = journal, Label = "v" });
        child.AddComponent(new RecordingBehaviour { Journal = journal, Label = "c" });
        var killer = t.World.CreateObject("killer").AddComponent(new RecordingBehaviour { Label = "k" });
        // Gets the waking and starting hooks over with, so that Clear removes them and the next
        // frame shows the destruction by itself.
        t.Loop.RunFrame();
        journal.Clear();

        killer.OnUpdate = () =>
        {
            t.World.Destroy(victim);
            Assert.True(victim.Exists()); // still there until the frame ends
        };
        t.Loop.RunFrame();
        Assert.False(victim.Exists());
        Assert.False(child.Exists());
        // The filter drops Update, FixedUpdate and LateUpdate entries alike, as they share the
        // ending. What remains shows that the whole subtree is disabled before its first
        // OnDestroy, with the parent ahead of the child.
        Assert.Equal(["v.OnDisable", "c.OnDisable", "v.OnDestroy", "c.OnDestroy"], journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)));
        Assert.DoesNotContain(t.World.Objects, o => o.Name is "victim" or "child");
    }

    [Fact]
    public void Objects_created_and_destroyed_during_a_phase_take_effect_safely()
    {
        var t = new TestWorld();
        // One fixed step a frame keeps the exact journal below predictable.
        t.Loop.FrameTime = 0.02f;
        var journal = new List<string>();
        var spawner = t.World.CreateObject("spawner").AddComponent(new RecordingBehaviour { Label = "s" });
        var made = 0;
        // Each update makes object n(made) and destroys the one before it. In frame 1 there is no
        // n0 to find; in frame 2 n1 is destroyed while n2 is created.
        spawner.OnUpdate = () =>
        {
            made++;
            t.World.Destroy(t.World.FindObject($"n{made - 1}"));
            t.World.CreateObject($"n{made}").AddComponent(new RecordingBehaviour { Journal = journal, Label = $"n{made}" });
        };
        t.Loop.RunFrames(2);
        // A newcomer wakes at once, is not updated in the phase that made it, and starts before the next fixed step.
        Assert.Equal(["n1.Awake", "n1.OnEnable", "n1.Start", "n1.FixedUpdate", "n2.Awake", "n2.OnEnable", "n1.Update", "n1.LateUpdate", "n1.OnDisable", "n1.OnDestroy"], journal);
        // n1 still got its Update and LateUpdate in frame 2, since destruction waits for the
        // frame's end, and it is gone from the world by now.
        Assert.Equal(["spawner", "n2"], t.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_failing_component_is_logged_by_name_and_the_loop_goes_on()
    {
        var t = new TestWorld();
        // Created before the healthy object, so an exception that escaped would also cost the
        // other its updates.
        t.World.CreateObject("broken").AddComponent<Thrower>();
        var journal = new List<string>();
        t.World.CreateObject("fine").AddComponent(new RecordingBehaviour { Journal = journal });
        t.Loop.RunFrames(3);
        Assert.Equal(3, journal.Count(j => j == "b.Update"));
        Assert.Contains(t.Captured.Errors, l => l.Contains("Update of Thrower on 'broken' failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_a_component_keeps_its_object_and_routines()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var b = t.World.CreateObject("o").AddComponent(new RecordingBehaviour { Journal = journal });
        var ticks = 0;
        b.StartRoutine(Forever(() => ticks++));
        t.Loop.RunFrame();
        journal.Clear();
        // Disabling the component ends its frame hooks but not its routine, unlike hiding the
        // object.
        b.Enabled = false;
        t.Loop.RunFrames(2);
        Assert.Equal(["b.OnDisable"], journal);
        // One tick on starting, one in the first frame and two while disabled.
        Assert.Equal(4, ticks); // started, then one tick a frame

    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("root");
        var mid = t.World.CreateObject("mid", root.Transform);
        var leaf = t.World.CreateObject("leaf", mid.Transform);
        var onLeaf = leaf.AddComponent<ValueProbe>();
        var onRoot = root.AddComponent<Thrower>();
        Assert.Same(onLeaf, root.GetComponentInChildren<ValueProbe>());
        Assert.Same(onRoot, leaf.GetComponentInParent<Thrower>());
        // Hiding the middle object makes the leaf inactive too, so the plain search skips it and
        // includeInactive is needed.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<ValueProbe>());
        Assert.Same(onLeaf, root.GetComponentInChildren<ValueProbe>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    /// <summary>
    /// Ticks before it yields, so a count is one ahead of the frames run. It has no end of its own
    /// and stops when the engine drops it.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    private sealed class RoutineProbe : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        public bool HasStarted { get; private set; }

        protected internal override void Start()
        {
            Journal.Add("probe.Start");
            HasStarted = true;
            StartRoutine(Body());
        }

        /// <summary>
        /// Yields first, so the entry is written when the engine resumes the routine and not while
        /// Start is running.
        /// </summary>
        private IEnumerator<Wait> Body()
        {
            yield return Wait.NextFrame;
            Journal.Add("probe.routine");
        }
    }

    private sealed class ValueProbe : Behaviour
    {
        public float Speed { get; set; }

        public Action<float>? Seen { get; set; }

        /// <summary>
        /// Reports Speed as it stands on waking. Seen is null where a test uses the probe just for
        /// lookup, and the call is then skipped.
        /// </summary>
        protected internal override void Awake() => Seen?.Invoke(Speed);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
