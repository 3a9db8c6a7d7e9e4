namespace Blockdash.Game.Content.Course;

/// <summary>Whether a node collides, and how.</summary>
public enum BodyKind
{
    None,

    /// <summary>A solid box: ground, a wall, an obstacle or a drop.</summary>
    Solid,

    /// <summary>A trigger volume.</summary>
    Trigger,
}
