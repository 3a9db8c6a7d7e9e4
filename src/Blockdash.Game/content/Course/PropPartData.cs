namespace Blockdash.Game.Content.Course;

/// <summary>One primitive of a prop, around the prop's base point.</summary>
public sealed class PropPartData
{
    /// <summary>box, cylinder or sphere.</summary>
    public string? Shape { get; set; }

    /// <summary>The part's centre.</summary>
    public float[]? At { get; set; }

    public float[]? Size { get; set; }

    /// <summary>Degrees about Y.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees about X (a tilted dish, a lying pipe).</summary>
    public float Pitch { get; set; }

    public string? Look { get; set; }
}
