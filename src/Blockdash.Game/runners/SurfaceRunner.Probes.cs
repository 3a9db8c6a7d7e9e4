using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Runners;

// The probes: six overlap tests on the faces and edges of the capsule's world box and the edge rays,
// each one query against the ground layers, evaluated when asked and never cached.
public abstract partial class SurfaceRunner
{
    /// <summary>Ground right under the capsule.</summary>
    public bool IsGrounded()
    {
        if (!Box(out var min, out var max, out var c, out var r))
        {
            return false;
        }
        return World.Physics.CheckCapsule(c, new Vector3(c.X, min.Y, c.Z), r / 3f, layerGround);
    }

    /// <summary>A wall straight ahead at mid height: a climb starts.</summary>
    public bool IsFrontUp() => Box(out _, out var max, out var c, out var r)
        && World.Physics.CheckSphere(new Vector3(c.X, c.Y, max.Z), r / 3f, layerGround);

    /// <summary>While climbing: the wall still reaches the upper front-left corner.</summary>
    public bool IsFrontUpLeft() => Box(out var min, out var max, out _, out var r)
        && World.Physics.CheckSphere(new Vector3(min.X, max.Y, max.Z), r, layerGround);

    /// <summary>While climbing: the wall still reaches the upper front-right corner.</summary>
    public bool IsFrontUpRight() => Box(out _, out var max, out _, out var r)
        && World.Physics.CheckSphere(new Vector3(max.X, max.Y, max.Z), r, layerGround);

    /// <summary>A wall along the rear-left side: a wall run on the left.</summary>
    public bool IsLeft() => Box(out var min, out _, out var c, out var r)
        && World.Physics.CheckSphere(new Vector3(min.X, c.Y, min.Z), r, layerGround);

    /// <summary>A wall along the rear-right side: a wall run on the right.</summary>
    public bool IsRight() => Box(out var min, out var max, out var c, out var r)
        && World.Physics.CheckSphere(new Vector3(max.X, c.Y, min.Z), r, layerGround);

    /// <summary>The left edge ray; when it finds no ground the runner hops off that side.</summary>
    public void RaycastCheckLeft()
    {
        if (!EdgeRayHits(JumpLeft, turnWithRunner: false))
        {
            SideJump(EdgeSide.Left);
        }
    }

    /// <summary>The right edge ray; when it finds no ground the runner hops off that side.</summary>
    public void RaycastCheckRight()
    {
        if (!EdgeRayHits(JumpRight, turnWithRunner: false))
        {
            SideJump(EdgeSide.Right);
        }
    }

    /// <summary>The forward edge ray; when it finds no ground the runner jumps ahead.</summary>
    public void CheckIsJump()
    {
        if (!EdgeRayHits(posCheckJump, turnWithRunner: true))
        {
            JumpAhead();
        }
    }

    /// <summary>
    /// A ray of <see cref="distanceJump"/> from <see cref="originJump"/> toward the marker. Without
    /// the markers there is nothing to measure, which counts as ground: no jump out of a bad set-up.
    /// </summary>
    protected bool EdgeRayHits(Transform? target, bool turnWithRunner)
    {
        if (originJump is null || target is null)
        {
            return true;
        }
        var from = originJump.Position;
        var direction = target.Position - from;
        if (turnWithRunner)
        {
            direction = Vector3.Transform(direction, Transform.Rotation);
        }
        return World.Physics.Raycast(from, direction, distanceJump, layerGround);
    }

    /// <summary>A short ray of <paramref name="length"/> from <see cref="originJump"/> toward a marker.</summary>
    protected bool ShortRayHits(Transform? target, float length)
    {
        if (originJump is null || target is null)
        {
            return false;
        }
        var from = originJump.Position;
        return World.Physics.Raycast(from, target.Position - from, length, layerGround);
    }

    private bool Box(out Vector3 min, out Vector3 max, out Vector3 center, out float radius)
    {
        if (capsuleCollider is null || !capsuleCollider.Exists())
        {
            min = max = center = default;
            radius = 0;
            return false;
        }
        var bounds = capsuleCollider.Bounds;
        min = bounds.Min;
        max = bounds.Max;
        center = bounds.Center;
        radius = capsuleCollider.Radius;
        return true;
    }
}
