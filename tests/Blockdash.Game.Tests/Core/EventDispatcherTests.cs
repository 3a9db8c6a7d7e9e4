/*
 * Pins down how the event bus delivers posts and how long a bus lives. The delivery rules are
 * short scripts in a table: Bus_behaviour builds a fresh world, takes the bus from
 * EventDispatcher.Instance, runs the script picked by name and compares the log it wrote with the
 * expected lines. The remaining tests cover the component extensions, a second or destroyed bus,
 * and the numbering of EventID. Because the bus is reached through a static, a test creates its
 * GameTestWorld before touching it.
 */
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    /// <summary>Each case scripts the bus with recording callbacks and states what was recorded.</summary>
    public static TheoryData<string> Cases => [.. Scripts.Keys];

    /// <summary>
    /// The key is both the test's name and its theory data; the script and the expected log are
    /// looked up here when the test runs.
    /// </summary>
    private static readonly Dictionary<string, (Action<EventDispatcher, List<string>> Script, string[] Expected)> Scripts = new()
    {
        ["callbacks run in registration order"] = ((bus, log) =>
        {
            bus.RegisterListener(EventID.catchPlayer, _ => log.Add("police 1"));
            bus.RegisterListener(EventID.catchPlayer, _ => log.Add("police 2"));
            bus.PostEvent(EventID.catchPlayer, null);
        }, ["police 1", "police 2"]),

        ["a callback registered twice runs twice"] = ((bus, log) =>
        {
            // Kept in a variable so that both registrations pass the same delegate; two separate
            // lambdas would not show that duplicates are kept.
            Action<object?> a = _ => log.Add("a");
            bus.RegisterListener(EventID.Spawn, a);
            bus.RegisterListener(EventID.Spawn, a);
            bus.PostEvent(EventID.Spawn, null);
        }, ["a", "a"]),

        ["the float payload reaches every callback"] = ((bus, log) =>
        {
            // The payload travels as a boxed object and the cast unboxes it, so the poster must
            // pass a float: a boxed int would throw InvalidCastException here.
            bus.RegisterListener(EventID.ChangeSpeedLeoTuong, p => log.Add($"a {(float)p!}"));
            bus.RegisterListener(EventID.ChangeSpeedLeoTuong, p => log.Add($"b {(float)p!}"));
            bus.PostEvent(EventID.ChangeSpeedLeoTuong, 2.0f);
        }, ["a 2", "b 2"]),

        ["posting an id nobody registered creates no entry"] = ((bus, log) =>
        {
            bus.PostEvent(EventID.spawnPolice, null);
            log.Add($"entry {bus.HasEntry(EventID.spawnPolice)}");
        }, ["entry False"]),

        ["removal takes the last occurrence"] = ((bus, log) =>
        {
            Action<object?> a = _ => log.Add("a");
            bus.RegisterListener(EventID.checkPoint, a);
            bus.RegisterListener(EventID.checkPoint, _ => log.Add("b"));
            bus.RegisterListener(EventID.checkPoint, a);
            // The chain is a, b, a. Taking the last a leaves a, b; taking the first would leave b,
            // a, and the expected log tells them apart.
            bus.RemoveListener(EventID.checkPoint, a);
            bus.PostEvent(EventID.checkPoint, null);
        }, ["a", "b"]),

        ["an emptied chain keeps its entry until the next post, which calls nobody"] = ((bus, log) =>
        {
            Action<object?> a = _ => log.Add("a");
            bus.RegisterListener(EventID.OffPolice, a);
            bus.RemoveListener(EventID.OffPolice, a);
            // Removing the last callback leaves an empty chain behind, so HasEntry is still true
            // here. The following post finds it empty and drops the entry.
            log.Add($"entry {bus.HasEntry(EventID.OffPolice)}");
            bus.PostEvent(EventID.OffPolice, null);
            log.Add($"entry {bus.HasEntry(EventID.OffPolice)}");
        }, ["entry True", "entry False"]),

        ["removal without an entry does nothing"] = ((bus, log) =>
        {
            // This callback was never registered: removal must neither throw nor create an entry.
            bus.RemoveListener(EventID.Catch, _ => { });
            log.Add($"entry {bus.HasEntry(EventID.Catch)}");
        }, ["entry False"]),

        ["a registration made during delivery waits for the next post"] = ((bus, log) =>
        {
            // Limits the registration to the first delivery; without the flag the second post
            // would register another "late" callback.
            var added = false;
            bus.RegisterListener(EventID.Spawn, _ =>
            {
                log.Add("a");
                if (!added)
                {
                    added = true;
                    // The post under way does not reach this callback, so "late" appears after the
                    // separator and not before it.
                    bus.RegisterListener(EventID.Spawn, _ => log.Add("late"));
                }
            });
            bus.PostEvent(EventID.Spawn, null);
            log.Add("|");
            bus.PostEvent(EventID.Spawn, null);
        }, ["a", "|", "a", "late"]),

        ["a removal made during delivery does not cut the post under way"] = ((bus, log) =>
        {
            Action<object?> b = _ => log.Add("b");
            bus.RegisterListener(EventID.PauseAI, _ =>
            {
                log.Add("a");
                // b is still called by the running post, which works through the chain as it stood
                // at the start. The second post no longer finds it.
                bus.RemoveListener(EventID.PauseAI, b);
            });
            bus.RegisterListener(EventID.PauseAI, b);
            bus.PostEvent(EventID.PauseAI, null);
            log.Add("|");
            bus.PostEvent(EventID.PauseAI, null);
        }, ["a", "b", "|", "a"]),

        ["a post from a callback is delivered at once, nested"] = ((bus, log) =>
        {
            bus.RegisterListener(EventID.moveTocheckpoint, _ => log.Add("nested"));
            bus.RegisterListener(EventID.Catch, _ =>
            {
                log.Add("a");
                // The inner post finishes before this call returns, so "nested" lands between a
                // and b. A queued delivery would log a, b, nested.
                bus.PostEvent(EventID.moveTocheckpoint, null);
            });
            bus.RegisterListener(EventID.Catch, _ => log.Add("b"));
            bus.PostEvent(EventID.Catch, null);
        }, ["a", "nested", "b"]),

        ["a failing callback reaches the poster and stops the chain"] = ((bus, log) =>
        {
            bus.RegisterListener(EventID.Spawn, _ =>
            {
                log.Add("a");
                throw new InvalidOperationException("spawner broke");
            });
            bus.RegisterListener(EventID.Spawn, _ => log.Add("b"));
            // The exception passes through PostEvent unwrapped and is caught here. The second
            // callback is skipped, so "b" is missing from the expected log.
            try
            {
                bus.PostEvent(EventID.Spawn, null);
            }
            catch (InvalidOperationException e)
            {
                log.Add(e.Message);
            }
            // The bus is still usable after the failure.
            bus.RegisterListener(EventID.checkPoint, _ => log.Add("after"));
            bus.PostEvent(EventID.checkPoint, null);
        }, ["a", "spawner broke", "after"]),

        ["clearing removes every entry"] = ((bus, log) =>
        {
            bus.RegisterListener(EventID.Spawn, _ => log.Add("a"));
            bus.RegisterListener(EventID.Catch, _ => log.Add("b"));
            bus.ClearAllListener();
            bus.PostEvent(EventID.Spawn, null);
            bus.PostEvent(EventID.Catch, null);
            // The two posts above must add nothing, so the count is the sole line in the log.
            log.Add($"entries {bus.RegisteredIds.Count}");
        }, ["entries 0"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bus_behaviour(string name)
    {
        // The world is not used by name, but it has to be built first: the bus then belongs to it
        // and carries no listeners from an earlier case.
        _ = new GameTestWorld();
        var (script, expected) = Scripts[name];
        var log = new List<string>();
        script(EventDispatcher.Instance, log);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Components_post_and_listen_through_the_extensions()
    {
        var t = new GameTestWorld();
        var component = t.World.CreateObject("poster").AddComponent<Marker>();
        var heard = new List<object?>();
        component.RegisterListener(EventID.SpeedMain, heard.Add);
        component.PostEvent(EventID.SpeedMain, 1.6f);
        // The overload without a payload delivers null, so listeners that cast their argument have
        // to expect it.
        component.PostEvent(EventID.SpeedMain);
        Assert.Equal([1.6f, null], heard);
    }

    [Fact]
    public void The_first_use_creates_the_bus_and_a_second_bus_removes_itself()
    {
        var t = new GameTestWorld();
        // HasInstance has to be asked first: it looks without creating, while reading Instance
        // creates the bus.
        Assert.False(EventDispatcher.HasInstance());
        var first = EventDispatcher.Instance;
        Assert.True(EventDispatcher.HasInstance());
        Assert.Equal(EventDispatcher.ObjectName, first.Owner.Name);
        var heard = 0;
        first.RegisterListener(EventID.Spawn, _ => heard++);

        // The newcomer gives way, not the bus in use. The listener on the first bus must survive,
        // which the single count at the end proves.
        var second = t.World.CreateObject("placed bus").AddComponent<EventDispatcher>();
        t.Loop.RunFrame();

        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first, EventDispatcher.Instance);
        EventDispatcher.Instance.PostEvent(EventID.Spawn, null);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_destroyed_bus_clears_its_listeners_and_the_next_use_makes_a_fresh_one()
    {
        var t = new GameTestWorld();
        var old = EventDispatcher.Instance;
        var heard = 0;
        old.RegisterListener(EventID.Spawn, _ => heard++);
        t.World.Destroy(old.Owner);
        // The checks wait for a whole frame, so the test promises nothing about the bus between
        // Destroy and the end of that frame.
        t.Loop.RunFrame();

        Assert.False(EventDispatcher.HasInstance());
        Assert.Empty(old.RegisteredIds);
        var fresh = EventDispatcher.Instance;
        Assert.NotSame(old, fresh);
        // The name is the same but the object id differs, so the fresh bus sits on a new object
        // and did not revive the old one.
        Assert.NotEqual(old.Owner.Id, fresh.Owner.Id);
        Assert.Equal(EventDispatcher.ObjectName, fresh.Owner.Name);
        Assert.Empty(fresh.RegisteredIds);
        // The old listener would raise heard if it had been carried over.
        fresh.PostEvent(EventID.Spawn, null);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_ids_keep_their_numbers()
    {
        // Catches an id added past 19, which the list of names below would not notice.
        Assert.Equal(20, Enum.GetValues<EventID>().Length);
        // Compares names by number, so inserting or reordering an id fails. A number without a
        // name prints as digits and fails as well.
        Assert.Equal(
            ["StartAI", "GetPosition", "SetText", "PauseAI", "ContinueAI", "OffText", "SetTextAI", "SpeedMain", "SetHeighJump", "OffShadow",
             "CheckChooseCostume", "CheckUnlockCostume", "Spawn", "spawnPolice", "checkPoint", "catchPlayer", "moveTocheckpoint", "OffPolice",
             "ChangeSpeedLeoTuong", "Catch"],
            Enumerable.Range(0, 20).Select(i => ((EventID)i).ToString()));
    }

    /// <summary>
    /// An empty component, there to give the extension methods something to be called on.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
