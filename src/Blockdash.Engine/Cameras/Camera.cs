using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// The real camera the host draws the scene through: its lens and the colour behind everything.
/// Where it stands is its object's transform, which a <see cref="CameraBrain"/> or a tween moves.
/// </summary>
public sealed class Camera : Component, IRenderCamera
{
    public const float DefaultFieldOfView = 60f;
    public const float DefaultNearClip = 0.01f;
    public const float DefaultFarClip = 100f;

    private static readonly Vector4 DefaultBackground = new(0.55f, 0.75f, 0.95f, 1f);

    private float fieldOfView = DefaultFieldOfView;
    private float nearClip = DefaultNearClip;
    private float farClip = DefaultFarClip;
    private Vector4 backgroundColor = DefaultBackground;

    /// <summary>Vertical field of view in degrees, between 0 and 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = ScreenFieldOfView(value, fieldOfView);
    }

    /// <summary>Distance of the near clip plane; above 0 and below <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = ScreenNearClip(value, nearClip);
    }

    /// <summary>Distance of the far clip plane; beyond <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => farClip;
        set => farClip = ScreenFarClip(value, farClip);
    }

    /// <summary>Red, green, blue and alpha, each 0..1, drawn where nothing else is.</summary>
    public Vector4 BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = ScreenColor(value, backgroundColor);
    }

    /// <summary>The camera <see cref="World.MainCamera"/> picks; a scene's camera is the main one unless told otherwise.</summary>
    public bool IsMain { get; set; } = true;

    protected internal override void OnAttached()
    {
        fieldOfView = ScreenFieldOfView(fieldOfView, DefaultFieldOfView);
        // Set before the object existed: the far plane alone first, then the near one against it.
        farClip = DesignerValue.Screen(this, "far clip", farClip, float.IsFinite(farClip) && farClip > 0, "a finite distance above 0", DefaultFarClip);
        nearClip = ScreenNearClip(nearClip, MathF.Min(DefaultNearClip, farClip * 0.5f));
        backgroundColor = ScreenColor(backgroundColor, DefaultBackground);
    }

    protected internal override void OnActiveChanged(bool active) => World.Cameras.SetLive(this, active);

    bool IRenderCamera.IsRenderable => IsAttached && !IsRemoved && Owner.ActiveInHierarchy;

    /// <summary>The view the host draws through: this object's pose and the lens.</summary>
    public RenderView GetView() => new(Transform.Position, Transform.Rotation, fieldOfView, nearClip, farClip, backgroundColor);

    private float ScreenFieldOfView(float value, float fallback) =>
        DesignerValue.Screen(this, "field of view", value, float.IsFinite(value) && value > 0 && value < 180, "between 0 and 180 degrees", fallback);

    private float ScreenNearClip(float value, float fallback) =>
        DesignerValue.Screen(this, "near clip", value, float.IsFinite(value) && value > 0 && value < farClip, "above 0 and below the far clip", fallback);

    private float ScreenFarClip(float value, float fallback) =>
        DesignerValue.Screen(this, "far clip", value, float.IsFinite(value) && value > nearClip, "a finite distance beyond the near clip", fallback);

    private Vector4 ScreenColor(Vector4 value, Vector4 fallback) =>
        DesignerValue.Screen(this, "background colour", value, InUnitRange(value), "four channels each 0..1", fallback);

    private static bool InUnitRange(Vector4 c) =>
        c.X is >= 0 and <= 1 && c.Y is >= 0 and <= 1 && c.Z is >= 0 and <= 1 && c.W is >= 0 and <= 1;
}
