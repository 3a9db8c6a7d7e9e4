using System.Numerics;

namespace Blockdash.Engine.Tests.Physics;

public sealed class SeamTests
{
    private const int Tiles = 30;

    /// <summary>
    /// Drives a runner over a floor of abutting tiles. Returns how far it rose above its resting
    /// height, how far it sank below it, and its largest step-to-step speed error (relative).
    /// </summary>
    private static (float Bump, float Sink, float SpeedError) CrossSeams(float tileLength, float speed, bool smooth, bool scaledTiles)
    {
        var scene = new PhysicsScene();
        scene.Physics.SmoothSeams = smooth;
        for (var i = 0; i < Tiles; i++)
        {
            var center = new Vector3(0, -0.5f, (i + 0.5f) * tileLength);
            if (scaledTiles)
            {
                // Blocks built as unit cubes scaled by their transform, as the course kit does.
                var tile = scene.Box("tile" + i, center, Vector3.One);
                tile.Transform.LocalScale = new Vector3(3, 1, tileLength);
            }
            else
            {
                scene.Box("tile" + i, center, new Vector3(3, 1, tileLength));
            }
        }
        var runner = scene.Runner("runner", new Vector3(0, 0, 0.2f));
        scene.Settle(0.3f);
        var probe = runner.AddComponent<HeightProbe>();
        runner.AddComponent<Driver>().Speed = new Vector3(0, 0, speed);

        var seconds = ((Tiles * tileLength) - 1f) / speed;
        scene.Loop.RunSeconds(seconds);

        var rest = probe.Heights[0];
        var bump = probe.Heights.Max() - rest;
        var sink = rest - probe.Heights.Min();
        var speedError = 0f;
        // From the second step on, every step should advance speed × step.
        for (var i = 2; i < probe.Depths.Count; i++)
        {
            speedError = MathF.Max(speedError, MathF.Abs(((probe.Depths[i] - probe.Depths[i - 1]) / 0.02f) - speed));
        }
        Assert.True(runner.Transform.Position.Z > (Tiles * tileLength) - 2f, "the runner should have crossed the floor");
        return (bump, sink, speedError / speed);
    }

    [Theory]
    [InlineData(0.3f, 1.6f, false)]
    [InlineData(1f, 1.6f, false)]
    [InlineData(3f, 1.6f, true)]
    [InlineData(1f, 3.6f, false)]
    [InlineData(3f, 3.6f, true)]
    [InlineData(1f, 6f, false)]
    public void A_runner_crossing_seams_keeps_its_speed_and_height(float tileLength, float speed, bool scaledTiles)
    {
        var (bump, sink, speedError) = CrossSeams(tileLength, speed, smooth: true, scaledTiles);

        Assert.InRange(bump, 0f, 0.002f);
        // A resting contact may settle within the solver's allowed penetration (0.01).
        Assert.InRange(sink, 0f, 0.01f);
        Assert.InRange(speedError, 0f, 0.01f);
    }

    [Theory]
    [InlineData(1f, 3.6f)]
    [InlineData(3f, 3.6f)]
    public void Without_seam_smoothing_the_same_floor_throws_the_runner_about(float tileLength, float speed)
    {
        var (bump, _, speedError) = CrossSeams(tileLength, speed, smooth: false, scaledTiles: false);

        Assert.True(bump > 0.01f || speedError > 0.05f, $"bump {bump}, speed error {speedError}");
    }

    [Fact]
    public void A_wall_still_stops_a_runner_while_seams_are_smoothed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("wall", new Vector3(0, 0.05f, 1.1f), new Vector3(2, 0.1f, 0.2f));
        var runner = scene.Runner("runner", Vector3.Zero);
        scene.Settle(0.3f);
        runner.AddComponent<Driver>().Speed = new Vector3(0, 0, 1.6f);

        scene.Loop.RunSeconds(1.5f);

        // Even a knee-high obstacle (a third of the runner) is a wall, not a seam.
        Assert.True(runner.Transform.Position.Z < 1.0f - PhysicsScene.RunnerRadius + 0.02f);
        Assert.InRange(runner.Transform.Position.Y, -0.02f, 0.01f);
    }
}
