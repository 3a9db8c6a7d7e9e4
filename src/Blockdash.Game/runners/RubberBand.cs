namespace Blockdash.Game.Runners;

/// <summary>
/// How a rival holds its following distance behind the player: a little faster each frame while it
/// is too far behind, a little slower while it is too close, the player's speed when it is exactly
/// there. The steps are per frame, not scaled by the frame time.
/// </summary>
public static class RubberBand
{
    /// <summary>Speed gained per frame while too far behind.</summary>
    public const float Gain = 0.005f;

    /// <summary>Speed lost per frame while too close.</summary>
    public const float Loss = 0.01f;

    /// <summary>
    /// The rival's speed for this frame, from its <paramref name="gap"/> to the player (player z −
    /// rival z) and the distance it keeps. It never drops below 0: a rival too close to a player who
    /// has stopped stands still rather than running backwards.
    /// </summary>
    public static float Follow(float speed, float gap, float distanceWithMain, float playerSpeed)
    {
        if (gap > distanceWithMain)
        {
            return speed + Gain;
        }
        if (gap == distanceWithMain)
        {
            return playerSpeed;
        }
        return MathF.Max(0f, speed - Loss);
    }

    /// <summary>Too close and within reach: the rival tries to catch the player.</summary>
    public static bool InCatchRange(float gap, float distanceWithMain, float distanceCatch) =>
        gap < distanceWithMain && gap <= distanceCatch;
}
