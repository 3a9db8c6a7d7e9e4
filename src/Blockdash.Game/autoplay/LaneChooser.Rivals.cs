namespace Blockdash.Game.Autoplay;

// The rivals running just behind the runner (or just ahead, about to be passed), as the screen
// shows them: a lane that puts him in front of one of them (or crosses its line on the way) is in
// reach of its catch.
public sealed partial class LaneChooser
{
    /// <summary>Steering into or across the line of a rival this close behind.</summary>
    public const float RivalLineCost = 600f;

    /// <summary>The same for a rival a little further back, which may close in meanwhile.</summary>
    public const float RivalNearCost = 40f;

    /// <summary>How close behind a rival is in reach of its catch soon, and close enough to matter at all.</summary>
    private const float RivalReach = 1f;

    private const float RivalNear = 1.6f;

    /// <summary>A rival this far ahead may be passed: sharing its line then puts the runner right in front of it.</summary>
    private const float RivalAhead = 1.2f;

    /// <summary>Half the width of a rival's catch line, with the runner's own half width.</summary>
    private const float RivalLineWidth = 0.2f;

    private readonly List<(float X, float Gap)> rivalsBehind = [];

    /// <summary>Rivals seen about the runner: their x and how far behind him they run, negative when ahead (refreshed before each choice).</summary>
    public List<(float X, float Gap)> RivalsBehind => rivalsBehind;

    /// <summary>
    /// A lane costs where it ends on a rival's line or crosses it on the way; one that leads off
    /// the line of a rival right beside the runner is the way out, and costs nothing.
    /// </summary>
    private float RivalCost(float x0, float lane)
    {
        var cost = 0f;
        var lo = MathF.Min(x0, lane);
        var hi = MathF.Max(x0, lane);
        foreach (var (x, gap) in rivalsBehind)
        {
            var onIt = MathF.Abs(lane - x) < RivalLineWidth || (x > lo && x < hi);
            if (onIt && gap > -RivalAhead && gap < RivalNear)
            {
                cost += gap < RivalReach ? RivalLineCost : RivalNearCost;
            }
        }
        return cost;
    }
}
