/*
 * Checks the world's single-instance slots, one per type in each world. Claim succeeds for the
 * first claimant and for the holder again, and fails for others while the holder lives. Release
 * has an effect only when it is given the current holder.
 */
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Core;

public sealed class SingleInstancesTests
{
    private sealed class Manager : Behaviour;

    private sealed class Record;

    [Fact]
    public void The_first_claimant_holds_the_slot_until_it_is_destroyed_and_then_the_next_takes_it()
    {
        var t = new TestWorld();
        var slots = t.World.Singles;
        var first = t.World.CreateObject("first").AddComponent<Manager>();
        var second = t.World.CreateObject("second").AddComponent<Manager>();

        // Creating managers fills no slot; only Claim does.
        Assert.Null(slots.Get<Manager>());
        Assert.True(slots.Claim(first));
        Assert.True(slots.Claim(first));
        Assert.False(slots.Claim(second));
        Assert.Same(first, slots.Get<Manager>());
        Assert.False(slots.Holds(second));

        t.World.Destroy(first.Owner);
        t.Loop.RunFrame();
        // After the holder is destroyed Get reads as empty, yet Holds stays true for it until
        // another claims the slot. Do not take Holds as a sign that the instance is alive.
        Assert.Null(slots.Get<Manager>());
        Assert.True(slots.Holds(first));
        Assert.True(slots.Claim(second));
        Assert.Same(second, slots.Get<Manager>());
    }

    [Fact]
    public void Slots_are_per_type_and_per_world_and_a_release_empties_only_the_holders_slot()
    {
        var a = new TestWorld();
        var b = new TestWorld();
        var record = new Record();
        var other = new Record();
        var manager = a.World.CreateObject("m").AddComponent<Manager>();
        a.World.Singles.Claim(record);
        a.World.Singles.Claim(manager);

        Assert.Null(b.World.Singles.Get<Record>());
        Assert.True(b.World.Singles.Claim(other));
        // This record holds the slot in world b but not in world a, so the release must leave both
        // worlds as they were.
        a.World.Singles.Release(other);
        Assert.Same(record, a.World.Singles.Get<Record>());
        a.World.Singles.Release(record);
        Assert.Null(a.World.Singles.Get<Record>());
        Assert.Same(manager, a.World.Singles.Get<Manager>());
        Assert.Same(other, b.World.Singles.Get<Record>());
    }
}
