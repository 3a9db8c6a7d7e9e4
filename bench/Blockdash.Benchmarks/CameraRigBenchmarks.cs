/*
 * Measures one world frame in which a behaviour moves an object forward while two virtual cameras
 * follow it and a camera with a brain runs beside them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;

namespace Blockdash.Benchmarks;

/// <summary>One frame of the gameplay rig: a damped, shaking virtual camera, a standby one and the brain.</summary>
[MemoryDiagnoser]
public class CameraRigBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        var runner = world.CreateObject("runner");
        runner.AddComponent<Runner>();
        var chase = world.CreateObject("chase camera").AddComponent<VirtualCamera>();
        chase.Follow = runner.Transform;
        chase.CameraDistance = 0.7f;
        chase.EulerAngles = new Vector3(20, 0, 0);
        chase.Damping = 0.1f;
        var shake = chase.Owner.AddComponent<CameraShake>();
        shake.AmplitudeGain = 2f;
        shake.FrequencyGain = 2f;
        var overhead = world.CreateObject("overhead camera").AddComponent<VirtualCamera>();
        overhead.Follow = runner.Transform;
        overhead.Priority = 0;
        var camera = world.CreateObject("main camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        // 120 frames of 1/60 s are two simulated seconds, so the first measured frame already has
        // a moving target for the damped follow to chase.
        for (var i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Scaled by the frame time, 1.6 units a second is about 0.027 units a frame; nothing
        /// resets the position, so the target keeps travelling through the measurement.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(0, 0, 1.6f * World.Time.DeltaTime);
    }
}
