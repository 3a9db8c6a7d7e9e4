/*
 * Runs a seeded physics scene repeatedly and compares where its bodies end up. The helper builds a
 * fresh PhysicsScene for each call, draws placements, speeds and masses from that world's own
 * generator, simulates four seconds and returns the poses of three runners and twelve crates. No
 * state is shared between calls, so the seed is the only input that differs.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>Runners, falling crates and a volume, placed by the seeded generator; returns every pose.</summary>
    private static List<(Vector3, Quaternion)> RunSeededScene(int seed)
    {
        var scene = new PhysicsScene(seed);
        var random = scene.World.Random;
        for (var i = 0; i < 6; i++)
        {
            // Tile tops land between y = 0 and 0.02, so the runners cross small uneven steps.
            // These draws come first in the sequence; adding or reordering one shifts the later
            // placements too.
            scene.Box("tile" + i, new Vector3(0, -0.5f + random.Range(0f, 0.02f), (i * 2f) + 1), new Vector3(4, 1, 2));
        }
        scene.Box("volume", new Vector3(0, 0.2f, 5), new Vector3(4, 0.4f, 0.5f), trigger: true);
        var moving = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var runner = scene.Runner("runner" + i, new Vector3(random.Range(-1.5f, 1.5f), 0, random.Range(0f, 1f)), friction: 0.2f);
            runner.AddComponent<Driver>().Speed = new Vector3(random.Range(-0.3f, 0.3f), 0, random.Range(1.2f, 2f));
            runner.AddComponent<Recorder>();
            moving.Add(runner);
        }
        for (var i = 0; i < 12; i++)
        {
            var crate = scene.World.CreateObject("crate" + i);
            crate.Transform.Position = new Vector3(random.Range(-1.5f, 1.5f), random.Range(0.5f, 3f), random.Range(0f, 10f));
            crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 3f), random.Range(0f, 3f), 0);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.15f, 0.25f);
            crate.AddComponent<Rigidbody>().Mass = random.Range(0.5f, 2f);
            moving.Add(crate);
        }

        scene.Loop.RunSeconds(4f);

        return moving.Select(o => (o.Transform.Position, o.Transform.Rotation)).ToList();
    }

    [Fact]
    public void The_same_seeded_scene_run_twice_ends_in_exactly_the_same_poses()
    {
        var first = RunSeededScene(42);
        var second = RunSeededScene(42);
        var other = RunSeededScene(43);

        Assert.Equal(first, second);
        // A second seed shows that the equality above is not met merely because the seed has no
        // effect.
        Assert.NotEqual(first, other);
    }
}
