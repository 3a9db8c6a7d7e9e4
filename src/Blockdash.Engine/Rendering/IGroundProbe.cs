using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>Finds the ground under a point (physics answers it with a ray cast); blob shadows land there.</summary>
public interface IGroundProbe
{
    bool TryFindGround(Vector3 from, float maxDistance, out float groundHeight);
}
