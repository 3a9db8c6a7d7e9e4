/*
 * Measures a world frame loaded with per-frame and fixed-step behaviours, tweens and routines. The
 * setup fills the world and runs 120 frames, so the benchmark method times only further frames of
 * an already running world.
 */
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Benchmarks;

/// <summary>One frame of the loop: a thousand objects of three components each, 200 running tweens, 50 routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        for (var i = 0; i < 1000; i++)
        {
            var o = world.CreateObject($"object {i}");
            o.AddComponent<Spinner>();
            o.AddComponent<Pusher>();
            o.AddComponent<Idle>();
        }
        for (var i = 0; i < 200; i++)
        {
            // Long tweens so that all 200 keep running through the measurement.
            var t = world.Objects[i].Transform;
            // At 1/60 s a frame, 1e5 seconds last six million frames.
            world.Tweens.Move(t, new System.Numerics.Vector3(i, 1, 1e4f), 1e5f);
        }
        var host = world.CreateObject("routines").AddComponent<Idle>();
        for (var i = 0; i < 50; i++)
        {
            // Multiples of five get the timed wait: 10 of the 50 routines sleep, the other 40
            // resume on the next frame.
            host.StartRoutine(Ticking(i % 5 == 0));
        }
        for (var i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    /// <summary>
    /// Loops without end, so the number of live routines stays constant. The flag is fixed for each
    /// enumerator; a timed one wakes about every sixth frame.
    /// </summary>
    private static IEnumerator<Wait> Ticking(bool timed)
    {
        while (true)
        {
            yield return timed ? Wait.ForSeconds(0.1f) : Wait.NextFrame;
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromYawPitchRoll(World.Time.DeltaTime, 0, 0);
    }

    private sealed class Pusher : Behaviour
    {
        protected internal override void FixedUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, World.Time.DeltaTime);
    }

    private sealed class Idle : Behaviour;
}
