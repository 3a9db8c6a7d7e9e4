using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Presentation;

/// <summary>
/// A plain follow camera: after every other per-frame step it covers a fixed fraction of the way
/// to the target plus an offset. The fraction is per frame, as the design has it.
/// </summary>
public sealed class SmoothCamera : Behaviour
{
    public Transform? lookAt;

    public Transform? player;

    public Transform? bone;

    /// <summary>The share of the remaining way covered each frame (0..1).</summary>
    public float smoothSpeed = 0.125f;

    public Vector3 offSet;

    public bool camFollow = true;

    public SceneObject? fxSpeed;

    protected override void Start() => lookAt = player;

    protected override void LateUpdate()
    {
        if (!camFollow || lookAt is null || lookAt.Owner.IsDestroyed)
        {
            return;
        }
        var target = lookAt.Position + offSet;
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(smoothSpeed, 0f, 1f));
    }
}
