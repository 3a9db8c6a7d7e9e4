using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// Builds the player's runner: a kinematic rigid body (until the run starts) with the capsule of
/// the world's scale, the model as its first child with the reset component, the probe markers, the
/// controller and its contacts, and a blob shadow. Its origin is the capsule's centre.
/// </summary>
public static class PlayerRunner
{
    public const string Tag = "Player";

    /// <summary>The edge rays start at the capsule's centre and look down and ahead.</summary>
    public static readonly Vector3 OriginJump = Vector3.Zero;

    /// <summary>
    /// Ahead and down: over a 0.3 ray the forward one meets ground at the runner's feet up to 0.2
    /// ahead, so the runner jumps when its roof ends 0.2 ahead.
    /// </summary>
    public static readonly Vector3 PosCheckJump = new(0f, -0.15f, 0.2f);

    /// <summary>Ahead-left and ahead-right: ground 0.1 to the side and 0.1 ahead.</summary>
    public static readonly Vector3 JumpLeft = new(-0.1f, -0.15f, 0.1f);

    public static readonly Vector3 JumpRight = new(0.1f, -0.15f, 0.1f);

    /// <summary>Level, to either side: the wall rays reach 0.12 from the centre.</summary>
    public static readonly Vector3 CheckLeft = new(-0.1f, 0f, 0f);

    public static readonly Vector3 CheckRight = new(0.1f, 0f, 0f);

    /// <summary>Where picked-up coins fly: just ahead of the runner's chest.</summary>
    public static readonly Vector3 StarEat = new(0f, 0.05f, 0.08f);

    public static PlayerController Build(World world, Vector3 position, Vector4? costume = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var creation = world.BeginCreation();
        var runner = world.CreateObject("Player");
        runner.Tag = Tag;
        runner.Layer = RunnerLayers.Runner;
        runner.Transform.Position = position;
        var model = RunnerFigures.BuildPlayer(world, runner.Transform, RunnerBody.FeetBelowCentre, costume);
        model.Model.AddComponent(new ResetStatus { anim = model.Animator });

        var body = runner.AddComponent(new Rigidbody { IsKinematic = true, FreezeRotation = true, Mass = 1f });
        var capsule = runner.AddComponent(new CapsuleCollider { Radius = RunnerBody.CapsuleRadius, Height = RunnerBody.CapsuleHeight, Friction = RunnerBody.CapsuleFriction });
        runner.AddComponent(new BlobShadow { Offset = RunnerBody.FeetBelowCentre, Radius = 0.08f });
        var player = runner.AddComponent(new PlayerController
        {
            rig = body,
            capsuleCollider = capsule,
            anim = model.Animator,
            layerGround = CourseLayers.GroundMask,
            originJump = Marker(world, runner, "originJump", OriginJump),
            posCheckJump = Marker(world, runner, "posCheckJump", PosCheckJump),
            JumpLeft = Marker(world, runner, "JumpLeft", JumpLeft),
            JumpRight = Marker(world, runner, "JumpRight", JumpRight),
            checkLeft = Marker(world, runner, "checkLeft", CheckLeft),
            checkRight = Marker(world, runner, "checkRight", CheckRight),
        });
        runner.AddComponent(new PlayerTrigger
        {
            playerController = player,
            layer = CourseLayers.CoinMask,
            posStarEat = Marker(world, runner, "posStarEat", StarEat),
        });
        world.Services.Provide<IRunPlayer>(player);
        return player;
    }

    private static Transform Marker(World world, SceneObject runner, string name, Vector3 local)
    {
        var marker = world.CreateObject(name, runner.Transform).Transform;
        marker.LocalPosition = local;
        return marker;
    }
}
