/*
 * Checks how a world's services are looked up by interface and how long a provider lasts. A scene
 * load drops providers unless they belong to an object kept across loads, and destroying a
 * provider's object makes it read as missing. TryGet reports absence, Require throws, and Get
 * returns null and logs who asked.
 */
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Core;

public sealed class SceneServicesTests
{
    private interface IPort;

    /// <summary>
    /// Lives on a scene object, so it can survive a load or be destroyed with its owner.
    /// </summary>
    private sealed class Provider : Behaviour, IPort;

    /// <summary>
    /// Belongs to no object, so nothing can mark it as a survivor and a scene load drops it.
    /// </summary>
    private sealed class PlainProvider : IPort;

    [Fact]
    public void A_load_drops_the_scene_providers_and_keeps_survivors()
    {
        var t = new TestWorld();
        var plain = new PlainProvider();
        Provider? kept = null;
        // The callback runs when scene 0 is loaded, so kept is null until then.
        t.World.Scenes.Register(0, "first", w =>
        {
            w.Services.Provide<IPort>(plain);
            var keeper = w.CreateObject("keeper");
            kept = keeper.AddComponent(new Provider());
            w.KeepAcrossSceneLoads(keeper);
        });
        t.World.Scenes.Register(1, "second", _ => { });
        t.World.Scenes.Register(2, "third", _ => { });

        t.World.Scenes.LoadScene(0);
        Assert.Same(plain, t.World.Services.Require<IPort>());

        t.World.Scenes.LoadScene(1);
        Assert.False(t.World.Services.TryGet<IPort>(out _));

        // The kept component outlived the load of scene 1, so it can be provided now and must
        // still be there after the next load.
        t.World.Services.Provide<IPort>(kept!);
        t.World.Scenes.LoadScene(2);
        Assert.Same(kept, t.World.Services.Require<IPort>());
    }

    [Fact]
    public void A_missing_provider_is_one_line_per_scene_and_a_destroyed_one_reads_as_missing()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(0, "only", _ => { });
        t.World.Scenes.LoadScene(0);

        Assert.Null(t.World.Services.Get<IPort>("Runner", "the effects manager"));
        Assert.Null(t.World.Services.Get<IPort>("Runner", "the effects manager"));
        // Two failed lookups with the same arguments leave one line, so a caller may ask
        // repeatedly without flooding the log.
        Assert.Single(t.Captured.Lines, l => l.Contains("Runner: no IPort in this scene (expected from the effects manager)"));

        var obj = t.World.CreateObject("provider");
        var provider = obj.AddComponent(new Provider());
        t.World.Services.Provide<IPort>(provider);
        Assert.Same(provider, t.World.Services.Get<IPort>("Runner", "the effects manager"));

        t.World.Destroy(obj);
        t.Loop.RunFrame();
        Assert.False(t.World.Services.TryGet<IPort>(out _));
        Assert.Throws<InvalidOperationException>(() => t.World.Services.Require<IPort>());
    }

    [Fact]
    public void Withdraw_removes_only_the_current_provider()
    {
        var t = new TestWorld();
        var first = new PlainProvider();
        var second = new PlainProvider();
        t.World.Services.Provide<IPort>(first);
        t.World.Services.Provide<IPort>(second);
        // The second Provide had already replaced first, so withdrawing first must leave second in
        // place.
        t.World.Services.Withdraw<IPort>(first);
        Assert.Same(second, t.World.Services.Require<IPort>());
        t.World.Services.Withdraw<IPort>(second);
        Assert.False(t.World.Services.TryGet<IPort>(out _));
    }
}
