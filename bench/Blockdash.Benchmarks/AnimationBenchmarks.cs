using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Benchmarks;

/// <summary>
/// One frame of the animation phase for a race: fifteen runners (player, rivals, chasers) on the
/// 20-joint humanoid rig, in running, wall and climbing states, sampling, blending, firing events.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private static readonly string[] Moves = [RunnerStateNames.Jump, RunnerStateNames.Slide, RunnerStateNames.LandRoll, RunnerStateNames.WallRunEndLeft];
    private readonly List<Animator> animators = [];
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        for (var i = 0; i < 15; i++)
        {
            var runner = world.CreateObject("runner" + i);
            runner.Transform.Position = new Vector3(i * 0.5f, 0.15f, 0);
            var model = i switch
            {
                0 => RunnerFigures.BuildPlayer(world, runner.Transform, RunnerBody.FeetBelowCentre),
                < 5 => RunnerFigures.BuildRival(world, runner.Transform, RunnerBody.FeetBelowCentre, i),
                _ => RunnerFigures.BuildPolice(world, runner.Transform, RunnerBody.FeetBelowCentre),
            };
            model.Model.AddComponent<EventSink>();
            model.Animator.Speed = 0.9f + (0.02f * i);
            model.Animator.Play((i % 5) switch
            {
                1 => RunnerStateNames.WallRunLeft,
                2 => RunnerStateNames.WallClimbing, // fires an event every pass
                _ => RunnerStateNames.Run,
            });
            animators.Add(model.Animator);
        }
        animators[0].SetFloat(RunnerParameterNames.ChangeStatus, 0.5f); // the player's sprint mix
        for (var i = 0; i < 240; i++)
        {
            world.Animation.OnAnimate(1f / 60f);
        }
    }

    /// <summary>Fifteen animators in looping states.</summary>
    [Benchmark]
    public void SteadyFrame() => world.Animation.OnAnimate(1f / 60f);

    /// <summary>As above, with one runner starting a move every frame: cross-fades, exit times and move events.</summary>
    [Benchmark]
    public void FrameWithMoves()
    {
        frame++;
        var a = animators[frame % animators.Count];
        a.Play(Moves[frame % Moves.Length]);
        world.Animation.OnAnimate(1f / 60f);
    }

    private sealed class EventSink : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnAnimationEvent(in AnimationEvent e) => Count++;
    }
}
