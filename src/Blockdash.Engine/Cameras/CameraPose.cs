using System.Numerics;

namespace Blockdash.Engine.Cameras;

/// <summary>Where a camera stands and which way it looks (its forward axis is +Z).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
