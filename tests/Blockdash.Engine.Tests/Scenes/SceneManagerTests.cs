/*
 * Checks when a scene load takes effect and what survives it, using a headless world stepped one
 * frame at a time. Scene builders attach Journaled components that append to one shared list from
 * their Awake and OnDestroy hooks, so the list records the order of teardown and creation. A
 * second test covers the errors for reused and unregistered scene indices.
 */
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{

    [Fact]
    public void A_load_swaps_at_the_frame_boundary_and_keeps_the_survivors()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        t.World.Scenes.Register(0, "first", w =>
        {
            w.CreateObject("scene object").AddComponent(new Journaled { Journal = journal, Label = "old" });
            var keeper = w.CreateObject("keeper");
            keeper.AddComponent(new Journaled { Journal = journal, Label = "keeper" });
            w.KeepAcrossSceneLoads(keeper);
        });
        t.World.Scenes.Register(1, "second", w => w.CreateObject("new").AddComponent(new Journaled { Journal = journal, Label = "new" }));
        t.World.Scenes.LoadScene(0);
        t.Loop.RunFrame();
        // Drops the first scene's entries so that the exact comparison below sees only what the
        // second load causes.
        journal.Clear();

        var op = t.World.Scenes.LoadSceneAsync(1);
        Assert.False(op.isDone);
        Assert.NotNull(t.World.FindObject("scene object"));
        t.Loop.RunFrame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, t.World.Scenes.ActiveSceneIndex);
        // The old scene is gone before the new one's creation hooks run.
        Assert.Equal(["old.OnDestroy", "new.Awake"], journal);
        // The keeper has no entry in the journal above, so it was neither destroyed nor awakened
        // again.
        Assert.NotNull(t.World.FindObject("keeper"));
        Assert.Null(t.World.FindObject("scene object"));
    }

    [Fact]
    public void Unknown_scenes_and_duplicate_indices_are_refused()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(0, "a", _ => { });
        Assert.Throws<InvalidOperationException>(() => t.World.Scenes.Register(0, "b", _ => { }));
        // The refusal comes from the call itself, before any frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Scenes.LoadSceneAsync(7));
    }

    private sealed class Journaled : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        protected internal override void Awake() => Journal.Add($"{Label}.Awake");

        protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    }
}
