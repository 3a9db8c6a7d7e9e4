/*
 * Checks the object pool SCR_Pool and OffPool, the component that hides its object after a wait.
 * These tests give a copy back simply by hiding it: a copy whose own active flag is off counts as
 * free, so OffPool's timed hide is also what makes a copy reusable. The pool is static and
 * outlives a test, so both classes flush it in their constructors, which xUnit runs before each
 * test. Waits are measured on the world's clock, which the tests advance by running its loop.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

public sealed class PoolTests
{
    private readonly GameTestWorld game = new();

    /// <summary>
    /// Entries are static, so copies from an earlier test's world would still be listed here
    /// without the flush.
    /// </summary>
    public PoolTests() => SCR_Pool.Flush();

    [Fact]
    public void A_copy_is_reused_once_hidden_and_a_new_one_made_while_all_are_shown()
    {
        var spark = MapFixture.Template("spark");
        var first = SCR_Pool.GetFreeObject(spark)!;
        var second = SCR_Pool.GetFreeObject(spark)!;
        first.SetActive(false);
        var third = SCR_Pool.GetFreeObject(spark)!;

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        // Reuse neither adds nor reorders: three requests leave two copies, listed in the order
        // they were made.
        Assert.Equal([first, second], SCR_Pool.GetObjectList(spark));
        Assert.Single(SCR_Pool.entries);
    }

    [Fact]
    public void Entries_are_keyed_by_the_template_itself_not_its_name()
    {
        var a = MapFixture.Template("fx");
        var b = MapFixture.Template("fx");
        var fromA = SCR_Pool.GetFreeObject(a)!;
        // Hidden, and so free: a pool keyed by the name "fx" would hand this copy out for b as
        // well.
        fromA.SetActive(false);
        var fromB = SCR_Pool.GetFreeObject(b)!;

        Assert.NotSame(fromA, fromB);
        Assert.Equal(2, SCR_Pool.entries.Count);
        Assert.Same(a, fromA.Template);
    }

    [Fact]
    public void A_copy_hidden_inside_a_hidden_parent_is_free_by_its_own_flag()
    {
        var spark = MapFixture.Template("spark");
        var copy = SCR_Pool.GetFreeObject(spark)!;
        var holder = game.World.CreateObject("holder");
        copy.Transform.SetParent(holder.Transform);
        holder.SetActive(false);

        // Its own flag is still on: it is in use, whatever its parent does.
        Assert.NotSame(copy, SCR_Pool.GetFreeObject(spark));
    }

    [Fact]
    public void Flush_forgets_the_entries_and_the_next_request_starts_a_new_one()
    {
        var spark = MapFixture.Template("spark");
        var old = SCR_Pool.GetFreeObject(spark)!;
        old.SetActive(false);
        SCR_Pool.Flush();
        var fresh = SCR_Pool.GetFreeObject(spark)!;

        Assert.NotSame(old, fresh);
        // Flush only drops the pool's references. The old copy lives on in its world, but the pool
        // can no longer hand it out.
        Assert.False(old.IsDestroyed);
        Assert.Equal([fresh], SCR_Pool.GetObjectList(spark));
    }

    [Fact]
    public void DeactivateAllObject_detaches_and_hides_every_copy()
    {
        var spark = MapFixture.Template("spark");
        var parent = game.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        var copy = SCR_Pool.GetFreeObject(spark)!;
        // With its local pose kept, the copy moves along to the parent's x = 3. Finding it still
        // at 3 afterwards shows that detaching keeps the world position.
        copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        SCR_Pool.DeactivateAllObject();

        Assert.Null(copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void Copies_gone_with_their_scene_are_dropped_instead_of_handed_out()
    {
        var spark = MapFixture.Template("spark");
        var copy = SCR_Pool.GetFreeObject(spark)!;
        copy.SetActive(false);
        game.World.Destroy(copy);
        // Lets the destruction go through, so that the next request meets a dead copy in its list.
        game.Loop.RunFrame();
        var next = SCR_Pool.GetFreeObject(spark)!;

        Assert.NotSame(copy, next);
        Assert.False(next.IsDestroyed);
        Assert.Equal([next], SCR_Pool.GetObjectList(spark));
        Assert.True(game.Captured.Contains("SCR_Pool: dropped 1 copies of 'spark' that are gone with their scene"));
    }

    [Fact]
    public void A_missing_template_gives_nothing_and_a_log_line()
    {
        Assert.Null(SCR_Pool.GetFreeObject(null));
        Assert.True(game.Captured.Contains("SCR_Pool.GetFreeObject: no template given"));
    }
}

public sealed class OffPoolTests
{
    private readonly GameTestWorld game = new();
    private readonly ObjectTemplate flash;

    public OffPoolTests()
    {
        SCR_Pool.Flush();
        // The factory makes a new OffPool for each copy, so copies shown together count their
        // waits separately.
        flash = new ObjectTemplate("flash", w =>
        {
            var obj = w.CreateObject("flash");
            obj.AddComponent(new OffPool { timeOff = 1f });
            return obj;
        });
    }

    [Fact]
    public void A_shown_copy_hides_itself_after_timeOff_and_is_reused()
    {
        var copy = SCR_Pool.GetFreeObject(flash)!;
        var shownAt = game.Now;
        game.Loop.RunUntil(() => !copy.ActiveSelf, 200);

        // The wait ends on a frame, not between two, so it may run over by one step of 1/60 s;
        // 1e-6 absorbs rounding.
        Assert.InRange(game.Now - shownAt, 1.0 - 1e-6, 1.0 + (1.0 / 60) + 1e-6);
        Assert.Same(copy, SCR_Pool.GetFreeObject(flash));
    }

    [Fact]
    public void Hiding_early_ends_the_wait_and_the_next_showing_starts_a_new_one()
    {
        var copy = SCR_Pool.GetFreeObject(flash)!;
        game.Loop.RunSeconds(0.5f);
        copy.SetActive(false);
        game.Loop.RunSeconds(0.2f);
        Assert.Same(copy, SCR_Pool.GetFreeObject(flash));
        var shownAgainAt = game.Now;

        // The first wait would have ended 0.3 s from here; the new one ends 1 s after the second showing.
        game.Loop.RunSeconds(0.5f);
        // Counted from the first showing, the copy was hidden at 0.5 s, shown again at 0.7 s and
        // is checked at 1.2 s. That is past 1.0 s, where a surviving first wait would have hidden
        // it, and before 1.7 s, where the second ends.
        Assert.True(copy.ActiveSelf);
        game.Loop.RunUntil(() => !copy.ActiveSelf, 200);
        Assert.InRange(game.Now - shownAgainAt, 1.0 - 1e-6, 1.0 + (1.0 / 60) + 1e-6);
    }

    [Fact]
    public void Slow_motion_stretches_the_wait()
    {
        game.World.Time.TimeScale = 0.5f;
        var copy = SCR_Pool.GetFreeObject(flash)!;
        var realAt = game.World.Time.RealTime;
        game.Loop.RunUntil(() => !copy.ActiveSelf, 400);

        // The wait counts game time, so 1 s at half speed takes 1 / 0.5 = 2 s of real time. The
        // allowance doubles likewise, from 1/60 to 1/30 s.
        Assert.InRange(game.World.Time.RealTime - realAt, 2.0 - 1e-3, 2.0 + (1.0 / 30) + 1e-3);
    }

    /// <summary>
    /// NaN needs its own case because comparisons such as timeOff &lt; 0 are false for it, so a
    /// plain range test would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    public void A_timeOff_that_is_no_wait_hides_on_the_next_frame_with_a_log_line(float timeOff)
    {
        var obj = game.World.CreateObject("bad");
        obj.AddComponent(new OffPool { timeOff = timeOff });
        game.Loop.RunFrame();

        Assert.False(obj.ActiveSelf);
        Assert.True(game.Captured.Contains($"OffPool on 'bad': timeOff {timeOff} is no wait"));
    }
}
