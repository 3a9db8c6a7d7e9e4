using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// Builds an officer standing on the course: the officer's figure on the roof, the watch component
/// and the ring on the roof around it that marks how close is too close. The ring's space is a
/// trigger volume on the obstacle layer: what looks ahead for obstacles (a rival, the autopilot's
/// eyes) sees the officer as one, and nothing collides with it. Its origin is at the soles.
/// </summary>
public static class StandingOfficer
{
    public const string Tag = "IdlePolice";

    /// <summary>The ring's radius: closer than this to the officer, the player is caught.</summary>
    public const float RingRadius = ControlIdlePolice.CatchDistance;

    /// <summary>The height of the officer's volume: a runner's.</summary>
    public const float ZoneHeight = RunnerBody.CapsuleHeight;

    public static readonly Vector4 RingColor = new(1f, 0.25f, 0.2f, 0.45f);

    private static readonly Material RingMaterial = new("officer ring", RingColor) { Emission = 0.6f };

    public static ControlIdlePolice Build(World world, Transform? parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var creation = world.BeginCreation();
        var officer = world.CreateObject("Standing officer", parent);
        officer.Tag = Tag;
        officer.Layer = CourseLayers.Obstacle;
        officer.Transform.LocalPosition = localPosition;
        var model = RunnerFigures.BuildStandingOfficer(world, officer.Transform, Vector3.Zero);
        var ring = world.CreateObject("vongTron", officer.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        ring.Transform.LocalScale = new Vector3(RingRadius * 2f, 0.004f, RingRadius * 2f);
        ring.AddComponent(new MeshRenderer(PrimitiveKind.Cylinder, RingMaterial));
        officer.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(RingRadius * 2f, ZoneHeight, RingRadius * 2f),
            Center = new Vector3(0f, ZoneHeight / 2f, 0f),
        });
        return officer.AddComponent(new ControlIdlePolice
        {
            anim = model.Animator,
            layerPlayer = OpponentLayers.PlayerMask,
            vongTron = ring,
        });
    }
}
