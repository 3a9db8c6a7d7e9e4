using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A component whose drawn pose differs from its transform: a rigid body gives the pose between
/// its last two physics steps, so motion stays smooth when frames and steps do not line up.
/// </summary>
public interface IInterpolatedPose
{
    /// <summary>False while the pose should simply follow the transform (e.g. a kinematic body just teleported).</summary>
    bool HasInterpolatedPose { get; }

    Vector3 InterpolatedPosition { get; }

    Quaternion InterpolatedRotation { get; }
}
