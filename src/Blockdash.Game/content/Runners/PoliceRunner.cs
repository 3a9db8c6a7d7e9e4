using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// Builds a police chaser: a rigid body with the runners' capsule, the uniformed model as its first
/// child (with the reset component), the probe markers of the player's runner, the chaser and its
/// contacts and a blob shadow. Its origin is the capsule's centre.
/// </summary>
public static class PoliceRunner
{
    public const string Tag = "Police";

    public static ControlPolice Build(World world, Vector3 position, int index, float delayX, float delayZ)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var creation = world.BeginCreation();
        var runner = world.CreateObject($"Police {index + 1}");
        runner.Tag = Tag;
        runner.Layer = OpponentLayers.Opponent;
        runner.Transform.Position = position;
        var model = RunnerFigures.BuildPolice(world, runner.Transform, RunnerBody.FeetBelowCentre);
        model.Model.AddComponent(new PoliceResetStatus { anim = model.Animator });

        var body = runner.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 1f });
        var capsule = runner.AddComponent(new CapsuleCollider { Radius = RunnerBody.CapsuleRadius, Height = RunnerBody.CapsuleHeight, Friction = RunnerBody.CapsuleFriction });
        RunnerShadow.Build(world, runner.Transform);
        var police = runner.AddComponent(new ControlPolice
        {
            rig = body,
            capsuleCollider = capsule,
            anim = model.Animator,
            layerGround = CourseLayers.GroundMask,
            originJump = RunnerMarkers.Add(world, runner, "originJump", PlayerRunner.OriginJump),
            posCheckJump = RunnerMarkers.Add(world, runner, "posCheckJump", PlayerRunner.PosCheckJump),
            JumpLeft = RunnerMarkers.Add(world, runner, "JumpLeft", PlayerRunner.JumpLeft),
            JumpRight = RunnerMarkers.Add(world, runner, "JumpRight", PlayerRunner.JumpRight),
            delayX = delayX,
            delayZ = delayZ,
        });
        runner.AddComponent<PoliceTrigger>();
        return police;
    }
}
