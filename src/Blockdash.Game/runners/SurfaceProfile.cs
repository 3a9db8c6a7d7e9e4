namespace Blockdash.Game.Runners;

/// <summary>
/// What sets one runner kind's surface reaction apart from the others' as plain values: the push
/// of its climb-offs and wall-run kick-offs, and which of the shared rules it follows. The rest of
/// a kind's differences are the small hooks of <see cref="SurfaceRunner"/>.
/// </summary>
public sealed record SurfaceProfile
{
    /// <summary>The player's column.</summary>
    public static SurfaceProfile Player { get; } = new();

    /// <summary>The police chasers' column: the player's numbers and rules.</summary>
    public static SurfaceProfile Police { get; } = new();

    /// <summary>The rivals' column: softer pushes, no held climb, no slowdown, no fall clamp.</summary>
    public static SurfaceProfile Rival { get; } = new()
    {
        ClimbOffSide = 0.5f,
        ClimbOffLift = 4f,
        WallKickSide = 1f,
        WallKickLift = 4f,
        HoldsClimbUntilReset = false,
        CarriesSlowdown = false,
        ClampsFall = false,
        EdgeRaysOnLandingFrame = true,
        ForwardEdgeRayFirst = true,
    };

    /// <summary>Sideways push of a climb-off, away from the corner that came free (units of impulse).</summary>
    public float ClimbOffSide { get; init; } = 1f;

    /// <summary>Upward push of a climb-off.</summary>
    public float ClimbOffLift { get; init; } = 5f;

    /// <summary>Sideways push of a wall-run kick-off, away from the wall.</summary>
    public float WallKickSide { get; init; } = 2f;

    /// <summary>Upward push of a wall-run kick-off.</summary>
    public float WallKickLift { get; init; } = 6f;

    /// <summary>
    /// A climb that ends (sideways or over the top) is marked with <c>endLeoTuong</c> and the climb
    /// state is cleared by the kind's reset event; without it a top-out leaves the climb at once.
    /// </summary>
    public bool HoldsClimbUntilReset { get; init; } = true;

    /// <summary>
    /// The kind carries the vault and long-jump slowdown: a landing ends it and resets the mass, and a
    /// climb start ends a springboard flight. Without it a climb start clears the drag instead.
    /// </summary>
    public bool CarriesSlowdown { get; init; } = true;

    /// <summary>The kind never falls faster than <see cref="FallSpeedLimit"/>.</summary>
    public bool ClampsFall { get; init; } = true;

    /// <summary>The edge rays also look on the landing frame.</summary>
    public bool EdgeRaysOnLandingFrame { get; init; }

    /// <summary>
    /// The forward edge ray looks before the side ones: where the roof ends ahead and beside at once
    /// (its far corners, or a landing right at its end), the kind jumps ahead rather than aside. The
    /// rivals need it, their side hops pushing back or on along the course rather than across.
    /// </summary>
    public bool ForwardEdgeRayFirst { get; init; }

    /// <summary>The slowest vertical velocity a clamped runner keeps (units/s, downwards).</summary>
    public float FallSpeedLimit { get; init; } = -4f;
}
