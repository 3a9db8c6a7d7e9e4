namespace Blockdash.Game.Content.Course;

/// <summary>The primitive a node is drawn as (unit size, scaled by the node).</summary>
public enum VisualShape
{
    None,
    Box,
    Cylinder,
    Sphere,
}
