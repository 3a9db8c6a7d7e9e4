namespace Blockdash.Engine.Physics;

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggers
{
    /// <summary>Trigger volumes are hit like solid colliders (the default).</summary>
    Collide,

    /// <summary>Trigger volumes are passed over.</summary>
    Ignore,
}
