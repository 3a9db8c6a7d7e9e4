namespace Blockdash.Game.Autoplay;

/// <summary>
/// How far the finish line lies ahead, as a player reads it off the progress bar: the bar fills
/// in step with the distance run since the start, so the share still empty gives the distance to
/// its end. The bar ends a little beyond the line, on the finish block; how far is learned at each
/// finish, where the line is crossed with the bar still short of full.
/// </summary>
public sealed class FinishLine
{
    /// <summary>Below this share of the bar the reading is too coarse to go by.</summary>
    public const float FirstReading = 0.02f;

    /// <summary>A learned gap beyond this is no gap between line and bar but a misreading.</summary>
    public const float LongestShort = 10f;

    /// <summary>How far short of the bar's end the line stands, as learned at the last finish (0 before the first).</summary>
    public float LineShort { get; private set; }

    /// <summary>The distance to the bar's end, from the distance run since the start and the bar's share; infinity when unknown.</summary>
    public static float ToBarEnd(float run, float progress) =>
        progress > FirstReading && progress <= 1f && run > 0f ? run * (1f - progress) / progress : float.PositiveInfinity;

    /// <summary>The distance to the line itself.</summary>
    public float Ahead(float run, float progress) => MathF.Max(0f, ToBarEnd(run, progress) - LineShort);

    /// <summary>The runner has just crossed the line: what is left of the bar then is the gap to learn.</summary>
    public void Crossed(float run, float progress)
    {
        var left = ToBarEnd(run, progress);
        if (left >= 0f && left <= LongestShort)
        {
            LineShort = left;
        }
    }
}
