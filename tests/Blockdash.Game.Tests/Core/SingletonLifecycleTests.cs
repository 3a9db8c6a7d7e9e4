/*
 * Checks how long scene managers, services and the event bus live, and which instance the static
 * lookups return. One test follows them across a scene load, one replaces the whole world, and one
 * binds two worlds on two threads at once. The probe classes write what they see on creation and
 * destruction into a list shared by the test, so the order of teardown and rebuild can be compared
 * as text. The lookups answer for the world bound to the caller, so building a GameTestWorld
 * changes what they return.
 */
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class SingletonLifecycleTests
{
    [Fact]
    public void Across_a_scene_load_managers_and_the_bus_are_rebuilt_and_services_survive()
    {
        var t = new GameTestWorld();
        var journal = new List<string>();
        // Both scenes have the same make-up except for the number of managers; the label in each
        // name shows which scene an object or journal entry came from.
        void Scene(Engine.World w, string label, int managers)
        {
            for (var i = 0; i < managers; i++)
            {
                w.CreateObject($"{label} manager {i}").AddComponent(new SceneManagerProbe { Journal = journal, Label = $"{label} manager {i}" });
            }
            w.CreateObject($"{label} service").AddComponent(new ServiceProbe { Journal = journal, Label = $"{label} service" });
            w.CreateObject($"{label} listener").AddComponent(new BusListener { Journal = journal, Label = $"{label} listener" });
        }
        t.World.Scenes.Register(10, "first", w => Scene(w, "first", managers: 2));
        t.World.Scenes.Register(11, "second", w => Scene(w, "second", managers: 1));

        t.World.Scenes.LoadScene(10);
        t.Loop.RunFrame();
        // The first manager wins; the second removed its own scene object.
        var firstManager = SceneManagerProbe.Instance;
        Assert.Equal("first manager 0", firstManager?.Label);
        Assert.Null(t.World.FindObject("first manager 1"));
        var firstService = ServiceProbe.Instance;
        var firstBus = EventDispatcher.Instance;
        Assert.Equal(1, firstBus.ListenerCount(EventID.checkPoint));

        // Drops the entries of the first load, so that the comparison below covers the second load
        // alone.
        journal.Clear();
        var load = t.World.Scenes.LoadSceneAsync(11);
        t.Loop.RunUntil(() => load.isDone, 5);
        t.Loop.RunFrame();

        // The old scene was gone before the new one's creation hooks ran, so the new manager and
        // bus found no instance in their way.
        Assert.Equal(
            ["first manager 0 destroyed", "first listener destroyed", "second manager 0 saw instance: none", "second service saw instance: first service"],
            journal.Where(j => !j.Contains("registered", StringComparison.Ordinal)));
        Assert.Equal("second manager 0", SceneManagerProbe.Instance?.Label);
        // The variable still holds the old component, which makes it possible to ask about its
        // owner after the scene is gone.
        Assert.True(firstManager!.Owner.IsDestroyed);
        Assert.Same(firstService, ServiceProbe.Instance);
        // Services go the other way round from managers: the one from the first scene stays, and
        // the newcomer's object is removed.
        Assert.Null(t.World.FindObject("second service"));
        Assert.NotNull(t.World.FindObject("first service"));

        var bus = EventDispatcher.Instance;
        Assert.NotSame(firstBus, bus);
        journal.Clear();
        bus.PostEvent(EventID.checkPoint, null);
        // Both listeners write to the same journal, so a registration carried over from the first
        // scene would show up as an extra entry.
        Assert.Equal(["second listener heard checkPoint"], journal);
    }

    [Fact]
    public void A_manager_from_an_older_world_reads_as_absent()
    {
        var old = new GameTestWorld();
        old.World.CreateObject("old").AddComponent<SceneManagerProbe>();
        old.Loop.RunFrame();
        Assert.NotNull(SceneManagerProbe.Instance);

        // The old world is not torn down; binding a new one is enough to make its manager
        // invisible to the static lookup.
        _ = new GameTestWorld();
        Assert.Null(SceneManagerProbe.Instance);
        Assert.Null(GameManager.instance);
        // Asked through HasInstance, because reading Instance creates a bus when the world has
        // none.
        Assert.False(EventDispatcher.HasInstance());
    }

    [Fact]
    public async Task Worlds_bound_side_by_side_each_see_their_own_instances_and_launch()
    {
        // Holds each thread until both have bound a world and written their values. Without it one
        // run could finish before the other began, and a static shared by the whole process would
        // still pass.
        using var bothBound = new Barrier(2);
        (GameManager Own, GameManager? Seen, int IdTemp, bool OwnBus) Run(int id)
        {
            var t = new GameTestWorld();
            var manager = t.World.CreateObject("GameManager").AddComponent<GameManager>();
            PlayerprefSave.idTemp = id;
            var bus = EventDispatcher.Instance;
            bothBound.SignalAndWait();
            // These reads come after the barrier; with shared statics both threads would see the
            // manager and idTemp written last.
            return (manager, GameManager.instance, PlayerprefSave.idTemp, ReferenceEquals(bus, EventDispatcher.Of(t.World)));
        }

        // Own threads, so that both worlds are bound at once whatever the pool's size.
        var runs = await Task.WhenAll(new[] { 1, 2 }.Select(id => Task.Factory.StartNew(() => Run(id), TaskCreationOptions.LongRunning)));

        Assert.All(runs, r => Assert.Same(r.Own, r.Seen));
        Assert.NotSame(runs[0].Own, runs[1].Own);
        // Task.WhenAll returns results in the order of its tasks, not of their completion, so 1
        // and 2 can be compared in sequence.
        Assert.Equal([1, 2], runs.Select(r => r.IdTemp));
        Assert.All(runs, r => Assert.True(r.OwnBus));
    }

    private sealed class SceneManagerProbe : SceneSingleton<SceneManagerProbe>
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        protected override void Awake()
        {
            // Must come before base.Awake, which may make this probe the instance; after it the
            // probe would report itself.
            Journal.Add($"{Label} saw instance: {Instance?.Label ?? "none"}");
            base.Awake();
        }

        protected override void OnDestroy()
        {
            // A duplicate that lost to an earlier manager stays silent, so the journal shows only
            // the real instance going away.
            if (IsSingleInstance)
            {
                Journal.Add($"{Label} destroyed");
            }
        }
    }

    private sealed class ServiceProbe : ServiceSingleton<ServiceProbe>
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        protected override void Awake()
        {
            // The first service finds no instance and writes nothing; an entry therefore means
            // that a later one met a survivor.
            if (Instance is not null)
            {
                Journal.Add($"{Label} saw instance: {Instance.Label}");
            }
            base.Awake();
        }
    }

    private sealed class BusListener : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        protected override void Awake()
        {
            // Registering on creation means that the bus of the new scene must already be the one
            // Instance returns at this point.
            EventDispatcher.Instance.RegisterListener(EventID.checkPoint, _ => Journal.Add($"{Label} heard checkPoint"));
            // The order check filters on the word "registered", so rewording this entry would put
            // it into the compared list.
            Journal.Add($"{Label} registered");
        }

        protected override void OnDestroy() => Journal.Add($"{Label} destroyed");
    }
}
