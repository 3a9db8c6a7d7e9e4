using Blockdash.Engine.Timing;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Autoplay;

// The measures a lane's run is followed with, what it meets there, and what each thing costs.
public sealed partial class LaneChooser
{
    /// <summary>How far past the horizon a flight is followed to its landing.</summary>
    public const float FlightOverrun = 10f;

    /// <summary>The runner's half height: its origin above its soles.</summary>
    public const float HalfHeight = 0.15f;

    /// <summary>The path is followed in steps of this much forward travel, and twice that beyond <see cref="FineReach"/>.</summary>
    public const float StepLength = 0.1f;

    public const float FarStepLength = 0.2f;

    public const float FineReach = 3.5f;

    public const float OfficerCost = 3000f;
    public const float CrashCost = 600f;
    public const float NearObstacleCost = 6f;
    public const float NearEdgeCost = 2f;

    /// <summary>Running within <see cref="OffEdge"/> of a roof's edge, per step.</summary>
    public const float OffEdgeCost = 0.6f;
    public const float EdgeHopCost = 6f;

    /// <summary>A wall run: what carries the runner over a long gap, and a risk wherever a plain jump would do.</summary>
    public const float WallRunCost = 25f;

    /// <summary>Scraping a wall, or passing one where the side probes may just reach it.</summary>
    public const float WallDoubtCost = 40f;

    /// <summary>Coming down over a higher roof's edge less than <see cref="SkimHeight"/> above its top.</summary>
    public const float SkimCost = 40f;

    /// <summary>About what a flight sinks over two of the walk's steps as it comes down.</summary>
    public const float SkimHeight = 0.3f;

    /// <summary>How long a slide keeps the runner from jumping at an edge: its clip ends the move a little after this.</summary>
    public const float SlideSeconds = 0.62f;

    /// <summary>Running through the spot where a rival's guided jump may land, right in front of it.</summary>
    public const float RivalLandingCost = 400f;

    /// <summary>How far across and along a guided jump's landing point a rival may stand.</summary>
    private const float LandingWidth = 0.35f;

    private const float LandingBefore = 0.6f;

    private const float LandingAfter = 1.5f;

    /// <summary>Reaching the finish within sight.</summary>
    public const float FinishValue = 100f;

    /// <summary>Passing where the runner crashed before in this level.</summary>
    public const float ScarCost = 450f;

    /// <summary>How close to a crash spot a lane passes it.</summary>
    private const float ScarWidth = 0.3f;

    private const float ScarLength = 0.6f;

    /// <summary>A move that takes the danger down (a slide, a vault, a long jump, a springboard) is worth this much.</summary>
    public const float DangerDownValue = 15f;

    // The runner's own numbers: the moves' lifts and the springboard's boost, the wall-run
    // kick-off, and the physics step its drag acts on.
    private const float LongJumpLift = PlayerController.LongJumpLift;
    private const float SpringboardLift = PlayerController.SpringboardLift;
    private const float SpringboardBoost = PlayerController.SpringboardBoost;
    private const float PhysicsStep = GameTime.FixedStep;

    private static float WallKickLift => SurfaceProfile.Player.WallKickLift;

    /// <summary>How a wall run holds the runner: its drag over one physics step (the engine's e^(−drag·step)).</summary>
    private static readonly float WallRunHold = MathF.Exp(-SurfaceRunner.WallRunDrag * PhysicsStep);

    /// <summary>How far below its last ground a falling runner reaches the drops.</summary>
    private const float DropDepth = 0.6f;

    /// <summary>A path that skims a drop closer than this counts as falling into it.</summary>
    private const float DropMargin = 0.1f;

    /// <summary>Walls closer than this to the capsule's side scrape it: where it goes then is anyone's guess.</summary>
    private const float ScrapeDistance = 0.08f;

    /// <summary>A wall this close to where the side probes reach may or may not start a wall run.</summary>
    private const float WallReachDoubt = 0.015f;

    /// <summary>The forward edge ray looks at the roof this far ahead; the side rays this far aside.</summary>
    private const float EdgeAhead = 0.22f;

    /// <summary>
    /// The side rays find the roof's top or its side face within 0.146 to the side, about 0.12 ahead;
    /// a little more is taken, since the cells place an edge only to half their width.
    /// </summary>
    private const float EdgeAside = 0.17f;

    private const float EdgeAsideAhead = 0.12f;

    /// <summary>A wall this close beside the capsule's middle starts a wall run in the air.</summary>
    private const float WallReach = 0.12f;

    /// <summary>How far behind the capsule's middle the side probes still touch a wall.</summary>
    private const float WallRunTail = 0.1f;

    /// <summary>A step up higher than this is a wall face: the runner climbs it.</summary>
    private const float StepUp = 0.05f;

    private const float NearEdge = 0.22f;

    private const float OffEdge = 0.8f;

    /// <summary>An officer reaches a runner whose soles are less than this over its own.</summary>
    private const float OfficerHeight = 0.15f;

    private PathOutcome Follow(in RunnerState runner, float lane) => Finish(new Walk(this, runner), lane);

    /// <summary>A wall scrapes the capsule's side, or (in the air) lies just about where the side probes reach.</summary>
    private static bool WallInDoubt(CourseView view, float x, float z, bool grounded)
    {
        view.Walls(x, z, out var left, out var right);
        var near = MathF.Min(left, right);
        return near < ScrapeDistance || (!grounded && MathF.Abs(near - WallReach) < WallReachDoubt);
    }

    private static bool NearLanding(CourseView view, float x, float z)
    {
        var points = view.RivalLandings;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (MathF.Abs(p.X - x) < LandingWidth && z > p.Z - LandingBefore && z < p.Z + LandingAfter)
            {
                return true;
            }
        }
        return false;
    }

    private bool NearScar(float x, float z)
    {
        var n = Math.Min(scarCount, scars.Length);
        for (var i = 0; i < n; i++)
        {
            var (sx, sz) = scars[i];
            if (MathF.Abs(sx - x) < ScarWidth && MathF.Abs(sz - z) < ScarLength)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where a fall ends: on the drop seen under the runner, or well below its last ground.</summary>
    private static float DropUnder(CourseView view, float x, float z, float lastGround)
    {
        var drop = view.Drop(x, z);
        return (float.IsFinite(drop) && drop < lastGround ? drop : lastGround - DropDepth) + DropMargin;
    }

    private static PathOutcome Stop(PathTrouble trouble, float cost, float t, float before) =>
        new(before + cost, trouble, t);

    private static void Slow(ref float v, ref float slowed, float baseSpeed)
    {
        if (slowed >= 0f)
        {
            slowed = baseSpeed / -3f;
            v += slowed;
        }
    }

    /// <summary>Half the capsule's width: what lies this far to either side of the lane is in the way.</summary>
    private const float Body = 0.06f;

    /// <summary>The highest top under the capsule's width, and what stands anywhere under it.</summary>
    private static float Wider(CourseView view, float x, float z, float top, ref CellThings what)
    {
        var left = view.Read(x - Body, z, out var l);
        var right = view.Read(x + Body, z, out var r);
        // A volume acts as soon as the capsule touches it: those at its sides count as well.
        what |= l | r;
        var wall = top;
        if (float.IsFinite(left) && !(left <= wall))
        {
            wall = left;
        }
        if (float.IsFinite(right) && !(right <= wall))
        {
            wall = right;
        }
        return wall;
    }

    /// <summary>How far ahead a hop that does not come would leave the runner facing a wall.</summary>
    private const float HopReach = 1.6f;

    /// <summary>A wall face rising before the runner within <paramref name="reach"/> ahead of it.</summary>
    private static bool WallAhead(CourseView view, float x, float z, float feet, float reach)
    {
        for (var d = StepLength; d <= reach; d += StepLength)
        {
            var top = view.Top(x, z + d);
            if (float.IsFinite(top) && top > feet + StepUp)
            {
                return true;
            }
            if (!float.IsFinite(top))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>How high the obstacles under the capsule's width reach.</summary>
    private static float ObstacleHeight(CourseView view, float x, float z) =>
        MathF.Max(view.ObstacleHeight(x, z), MathF.Max(view.ObstacleHeight(x - Body, z), view.ObstacleHeight(x + Body, z)));

    /// <summary>
    /// A wall along either side at the capsule's middle: the side probes start a wall run. They sit
    /// at the capsule's back, so a wall run goes on until the back has passed the wall's end.
    /// </summary>
    private static bool WallBeside(CourseView view, float x, float z, float feet) =>
        WallAt(view, x, z, feet) || WallAt(view, x, z - WallRunTail, feet);

    private static bool WallAt(CourseView view, float x, float z, float feet)
    {
        view.Walls(x, z, out var left, out var right);
        var mid = feet + HalfHeight - 0.06f;
        return (left <= WallReach && Above(view.Top(x - left - 0.03f, z), mid))
            || (right <= WallReach && Above(view.Top(x + right + 0.03f, z), mid));
    }

    private static bool Above(float top, float height) => float.IsFinite(top) && top > height;

    private readonly record struct PathOutcome(float Cost, PathTrouble Trouble, float TroubleAt);
}
