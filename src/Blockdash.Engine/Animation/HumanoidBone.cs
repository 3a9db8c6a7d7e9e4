namespace Blockdash.Engine.Animation;

/// <summary>
/// The bones of the humanoid rig, parents before children: twenty joints and the move marker.
/// "L" is the figure's own left (−X), "R" its right (+X); the figure faces +Z.
/// </summary>
public enum HumanoidBone
{
    /// <summary>The whole body's offset from the figure's feet: hops, squash, moves onto a roof.</summary>
    Root,
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    ShoulderL,
    UpperArmL,
    LowerArmL,
    HandL,
    ShoulderR,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,

    /// <summary>
    /// A marker that rests at the origin of the figure's parent. Clips that carry their runner
    /// somewhere (over a wall top, along a long jump) move it, and a receiver of the clip's event
    /// moves the runner to where it has got to.
    /// </summary>
    MoveMarker,
}
