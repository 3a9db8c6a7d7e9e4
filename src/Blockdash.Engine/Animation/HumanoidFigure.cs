using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Animation;

/// <summary>
/// What the host draws for a runner: the joints of a humanoid rig under this object and a list of
/// primitives fixed to them, painted from a few colour slots. The animator on the same object poses
/// the joints; the figure holds no drawing code (the render scene poses and culls it for the host
/// while its object is active). The object's first child is the rig's root joint
/// and its second child holds the move marker (see <see cref="HumanoidBone.MoveMarker"/>).
/// </summary>
public sealed class HumanoidFigure : Component
{
    private static readonly int SlotCount = Enum.GetValues<FigureColorSlot>().Length;

    private readonly Transform[] joints;
    private readonly List<FigurePart> parts = [];
    private readonly Vector4[] colors = new Vector4[SlotCount];
    private readonly Matrix4x4[] jointMatrices = new Matrix4x4[HumanoidRig.BoneCount];

    internal HumanoidFigure(Transform[] joints, HumanoidProportions proportions)
    {
        this.joints = joints;
        Proportions = proportions;
        Array.Fill(colors, new Vector4(0.8f, 0.8f, 0.8f, 1f));
    }

    private float opacity = 1f;

    public HumanoidProportions Proportions { get; }

    /// <summary>Sole to crown at rest.</summary>
    public float Height => Proportions.Height;

    public IReadOnlyList<FigurePart> Parts => parts;

    public int PartCount => parts.Count;

    /// <summary>Raised whenever a colour changes, so a renderer can keep its materials until then.</summary>
    public int ColorVersion { get; private set; }

    /// <summary>
    /// How opaque the whole figure is drawn, 0..1, over its colours' own alpha: below 1 it is see-through,
    /// so what stands behind it shows (a runner between the camera and the player).
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public Transform GetJoint(HumanoidBone bone) => joints[(int)bone];

    public Transform MoveMarker => joints[(int)HumanoidBone.MoveMarker];

    public FigurePart GetPart(int index) => parts[index];

    /// <summary>Slot colour as sRGB red, green, blue and alpha in 0..1.</summary>
    public Vector4 GetColor(FigureColorSlot slot) => colors[(int)slot];

    public void SetColor(FigureColorSlot slot, Vector4 rgba)
    {
        if (!float.IsFinite(rgba.X) || !float.IsFinite(rgba.Y) || !float.IsFinite(rgba.Z) || !float.IsFinite(rgba.W))
        {
            throw new ArgumentException($"Colour {rgba} for {slot} is not finite.", nameof(rgba));
        }
        colors[(int)slot] = Vector4.Clamp(rgba, Vector4.Zero, Vector4.One);
        ColorVersion++;
    }

    /// <summary>Adds a primitive on <paramref name="joint"/>, centred at <paramref name="offset"/> in the joint's frame.</summary>
    public void AddPart(string name, HumanoidBone joint, FigurePartShape shape, Vector3 size, Vector3 offset, FigureColorSlot slot, Quaternion? rotation = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (joint == HumanoidBone.MoveMarker)
        {
            throw new ArgumentException("Parts hang from joints, not from the move marker.", nameof(joint));
        }
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Part '{name}' needs a positive finite size.");
        }
        var matrix = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation ?? Quaternion.Identity)) * Matrix4x4.CreateTranslation(offset);
        parts.Add(new FigurePart(name, joint, joints[(int)joint], shape, size, matrix, slot));
    }

    /// <summary>Takes every part off (the joints stay), so a costume change can put a new set on.</summary>
    public void ClearParts() => parts.Clear();

    /// <summary>
    /// Writes each part's matrix relative to this figure's object (multiply by the object's
    /// local-to-world, or by an interpolated one, to draw). <paramref name="destination"/> needs
    /// <see cref="PartCount"/> entries. Walks the joints once; allocates nothing.
    /// </summary>
    public void ComputePartMatrices(Span<Matrix4x4> destination)
    {
        if (destination.Length < parts.Count)
        {
            throw new ArgumentException($"Room for {parts.Count} part matrices is needed.", nameof(destination));
        }
        var parents = HumanoidRig.ParentIndices;
        for (var b = 0; b < HumanoidRig.JointCount; b++)
        {
            var t = joints[b];
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            var parent = parents[b];
            jointMatrices[b] = parent >= 0 ? local * jointMatrices[parent] : local;
        }
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            destination[i] = part.Offset * jointMatrices[(int)part.Joint];
        }
    }

    /// <summary>The part's matrix in the world, from the transforms as they stand.</summary>
    public Matrix4x4 GetPartWorldMatrix(int index)
    {
        var part = parts[index];
        return part.Offset * part.JointTransform.LocalToWorld;
    }

    protected internal override void OnActiveChanged(bool active) => RenderScene.Of(World).SetRegistered(this, active);

    protected internal override void OnRemoved() => RenderScene.Of(World).SetRegistered(this, false);
}
