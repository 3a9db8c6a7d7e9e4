/*
 * Checks that a world saves its store at the end of a frame that changed it, and on shutdown,
 * without an explicit Save. A component writes on a chosen frame, the loop is stepped around it,
 * and a second store opened on the same path shows what reached the disk. A world built without a
 * store goes through the same steps in memory.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Storage;

namespace Blockdash.Engine.Tests.Storage;

public sealed class StoreFlushSystemTests
{
    private sealed class CoinWriter : Behaviour
    {
        public int WriteOnFrame;
        private int frame;

        protected internal override void Update()
        {
            // Frames count from 1, so a value of 3 writes during the third Update and not again.
            if (++frame == WriteOnFrame)
            {
                World.Store.SetInt("coin", 5);
            }
        }
    }

    [Fact]
    public void The_store_is_written_at_the_end_of_a_frame_that_changed_it_and_only_then()
    {
        using var folder = new TempFolder();
        var fx = new StoreTestFixtures();
        var path = folder.File("prefs.dat");
        var world = new World(new WorldOptions { Log = fx.Log, Store = fx.Open(path) });
        var loop = new HeadlessLoop(world);
        world.CreateObject("writer").AddComponent<CoinWriter>().WriteOnFrame = 3;

        loop.RunFrames(2);
        Assert.False(File.Exists(path));

        loop.RunFrames(1);
        Assert.False(world.Store.IsDirty);
        Assert.Equal(5, fx.Open(path).GetInt("coin"));

        // Without a change nothing is written again: a deleted file stays deleted.
        File.Delete(path);
        loop.RunFrames(10);
        Assert.False(File.Exists(path));

        // This write happens between frames, and the end of the next frame picks it up.
        world.Store.SetInt("coin", 6);
        loop.RunFrames(1);
        Assert.Equal(6, fx.Open(path).GetInt("coin"));

        // A change after the last frame is saved on shutdown.
        world.Store.SetInt("coin", 7);
        world.Shutdown();
        Assert.Equal(7, fx.Open(path).GetInt("coin"));
        Assert.Empty(fx.Captured.Lines);
    }

    [Fact]
    public void A_world_made_without_a_store_has_one_in_memory()
    {
        var world = new World();
        world.Store.SetFloat("soundValue", 1f);
        new HeadlessLoop(world).RunFrames(1);

        Assert.Null(world.Store.FilePath);
        // The end-of-frame save clears the flag even though there is no file path.
        Assert.False(world.Store.IsDirty);
        Assert.Equal(1f, world.Store.GetFloat("soundValue"));
        Assert.NotNull(world.GetSystem<StoreFlushSystem>());
    }
}
