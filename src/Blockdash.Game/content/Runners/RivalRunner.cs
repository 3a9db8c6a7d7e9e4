using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// Builds a rival runner: a rigid body with the runners' capsule, the model in the rival's own
/// colours as its first child (with the reset component), the probe markers of the player's runner,
/// the controller and its contacts, the rank and speed labels over its head and its blob shadow.
/// Its origin is the capsule's centre.
/// </summary>
public static class RivalRunner
{
    public const string Tag = "Enemy";

    public static AIController Build(World world, Vector3 position, int index, RivalPlace place)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var creation = world.BeginCreation();
        var runner = world.CreateObject($"Rival {index + 1}");
        runner.Tag = Tag;
        runner.Layer = OpponentLayers.Opponent;
        runner.Transform.Position = position;
        var model = RunnerFigures.BuildRival(world, runner.Transform, RunnerBody.FeetBelowCentre, index);
        model.Model.AddComponent(new AIResetStatus { anim = model.Animator });

        var body = runner.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 1f });
        var capsule = runner.AddComponent(new CapsuleCollider { Radius = RunnerBody.CapsuleRadius, Height = RunnerBody.CapsuleHeight });
        var shadow = RunnerShadow.Build(world, runner.Transform);
        var labels = RunnerLabels.Build(world, runner.Transform);
        var rival = runner.AddComponent(new AIController
        {
            rig = body,
            capsuleCollider = capsule,
            anim = model.Animator,
            layerGround = CourseLayers.GroundMask,
            layerVatCan = CourseLayers.ObstacleMask,
            layerPlayer = OpponentLayers.PlayerMask,
            originJump = RunnerMarkers.Add(world, runner, "originJump", PlayerRunner.OriginJump),
            posCheckJump = RunnerMarkers.Add(world, runner, "posCheckJump", PlayerRunner.PosCheckJump),
            JumpLeft = RunnerMarkers.Add(world, runner, "JumpLeft", PlayerRunner.JumpLeft),
            JumpRight = RunnerMarkers.Add(world, runner, "JumpRight", PlayerRunner.JumpRight),
            speed = place.Speed,
            distanceWithMain = place.DistanceWithMain,
            axisX = place.AxisX,
            posZTemp = place.PosZTemp,
            txtText = labels.Holder,
            IdnameEnemy = index + 1,
        });
        runner.AddComponent<AITrigger>();
        var palettes = FigurePalettes.Rivals;
        runner.AddComponent(new BossLook { figure = model.Figure, own = palettes[((index % palettes.Count) + palettes.Count) % palettes.Count] });
        runner.AddComponent(new SetTopChart { textMesh = labels.Rank, textMeshSpeed = labels.Speed, shadow = shadow });
        return rival;
    }
}
