using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Scenes.Test;

/// <summary>
/// A chunky runner made of boxes (a big head, short limbs), about 0.3 tall, whose arms and legs
/// swing as it runs. The test scenes use it until the animated figures take its place.
/// </summary>
public sealed class BoxFigure : Behaviour
{
    private readonly List<(Transform Limb, float Phase)> limbs = [];

    public float StrideRate { get; set; } = 9f;

    public float StrideDegrees { get; set; } = 35f;

    /// <summary>Builds a figure standing at <paramref name="position"/> with its signature colour.</summary>
    public static BoxFigure Create(World world, string name, Vector3 position, Material body, Material skin, Material dark)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        var figure = root.AddComponent<BoxFigure>();
        Part(root.Transform, "Torso", new Vector3(0, 0.155f, 0), new Vector3(0.11f, 0.1f, 0.07f), body);
        Part(root.Transform, "Head", new Vector3(0, 0.25f, 0), new Vector3(0.1f, 0.1f, 0.1f), skin);
        Part(root.Transform, "Cap", new Vector3(0, 0.305f, 0.005f), new Vector3(0.105f, 0.025f, 0.11f), body);
        figure.Limb(root.Transform, "ArmL", new Vector3(-0.07f, 0.2f, 0), new Vector3(0.035f, 0.09f, 0.035f), body, 0);
        figure.Limb(root.Transform, "ArmR", new Vector3(0.07f, 0.2f, 0), new Vector3(0.035f, 0.09f, 0.035f), body, MathF.PI);
        figure.Limb(root.Transform, "LegL", new Vector3(-0.03f, 0.105f, 0), new Vector3(0.045f, 0.1f, 0.05f), dark, MathF.PI);
        figure.Limb(root.Transform, "LegR", new Vector3(0.03f, 0.105f, 0), new Vector3(0.045f, 0.1f, 0.05f), dark, 0);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.1f;
        return figure;
    }

    protected override void Update()
    {
        var t = (float)World.Time.Time * StrideRate;
        foreach (var (limb, phase) in limbs)
        {
            var a = MathF.Sin(t + phase) * float.DegreesToRadians(StrideDegrees);
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
        }
    }

    private void Limb(Transform parent, string name, Vector3 shoulder, Vector3 size, Material m, float phase)
    {
        // The pivot sits at the shoulder or hip; the box hangs below it.
        var joint = parent.Owner.World.CreateObject(name, parent);
        joint.Transform.LocalPosition = shoulder;
        Part(joint.Transform, name + "Box", new Vector3(0, -size.Y * 0.5f, 0), size, m);
        limbs.Add((joint.Transform, phase));
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Material m)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer(PrimitiveKind.Box, m));
    }
}
