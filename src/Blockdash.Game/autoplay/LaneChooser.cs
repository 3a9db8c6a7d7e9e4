using Blockdash.Engine.Physics;

namespace Blockdash.Game.Autoplay;

/// <summary>
/// Picks the lane to steer for from what lies ahead on the course, as a player sees it. Each lane
/// within reach is followed as the runner would follow it, with the stick pushed toward it: over
/// the roofs the course shows (<see cref="CourseView"/>), jumping where a roof ends, launched by
/// springboards, vaulting fences, along walls over gaps, landing or not. What the run meets on the
/// way costs: a standing officer's ring most, then a climb (each climb raises the danger, the more
/// so the later the level), a crash into an obstacle or a fall, and a little for running close to
/// an obstacle or an edge. The cheapest lane is steered for; the one steered for already is kept
/// unless another is clearly better.
/// </summary>
public sealed partial class LaneChooser
{
    /// <summary>Lanes are this far apart across the course.</summary>
    public const float LaneStep = 0.1f;

    /// <summary>Lanes are tried up to this many steps to either side.</summary>
    public const int LanesEachSide = 40;

    /// <summary>The run ahead is followed this far, or for this long when that is further (with the booster).</summary>
    public const float HorizonDistance = 8f;

    public const float HorizonSeconds = 3.2f;

    /// <summary>A new lane must beat the one steered for by this much to be taken.</summary>
    public const float SwitchMargin = 4f;

    /// <summary>Cost of a lane per unit it lies to the side of the runner: the straighter the better.</summary>
    public const float SideCost = 1.5f;

    private readonly (float X, float Z)[] scars = new (float X, float Z)[16];
    private readonly (float Lane, float At)[] latest = new (float Lane, float At)[FirstSteps];
    private readonly float[] lanes = new float[(2 * LanesEachSide) + 1];
    private readonly PathOutcome[] outcomes = new PathOutcome[(2 * LanesEachSide) + 1];
    private int scarCount;

    /// <summary>The physics world's gravity (downward, negative), as the runner falls by it.</summary>
    private readonly float gravity;

    public LaneChooser(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        View = new CourseView(physics);
        gravity = physics.Gravity.Y;
    }

    /// <summary>The course as the pilot has seen it.</summary>
    public CourseView View { get; }

    /// <summary>The lane steered for, NaN before the first choice.</summary>
    public float Target { get; private set; } = float.NaN;

    /// <summary>The worst the lane steered for meets ahead, as of the last choice.</summary>
    public PathTrouble Trouble { get; private set; }

    /// <summary>Right after the runner has slowed down, rivals close behind it catch up: the line is changed only for trouble.</summary>
    public const float SteadyMargin = 200f;

    /// <summary>Hold the line unless trouble lies ahead on it (set by the pilot after a slowdown).</summary>
    public bool Steady { get; set; }

    /// <summary>What a climb costs: set from the level, since every climb raises the danger more later on.</summary>
    public float ClimbCost { get; set; } = 400f;

    /// <summary>Picks a lane for the runner as it is now.</summary>
    public float Choose(in RunnerState runner)
    {
        var x0 = runner.Position.X;
        var best = x0;
        var bestCost = float.MaxValue;
        var bestOutcome = default(PathOutcome);
        // Lanes on the course's own grid, a tenth apart, then the halves beside the best of them.
        Array.Fill(latest, (float.NaN, 0f));
        var n = Lanes(x0, 1);
        Sweep(new Walk(this, runner), n);
        for (var i = 0; i < n; i++)
        {
            Consider(x0, lanes[i], outcomes[i], ref best, ref bestCost, ref bestOutcome);
        }
        var coarse = best;
        Try(runner, coarse - (LaneStep / 2f), ref best, ref bestCost, ref bestOutcome);
        Try(runner, coarse + (LaneStep / 2f), ref best, ref bestCost, ref bestOutcome);
        if (bestOutcome.Trouble != PathTrouble.None && TwoSteps(runner, bestCost, out var firstLane, out var twoTrouble))
        {
            // Only a first lane for a while, then another, gets through (along a wall run and off
            // it, round a wall and back onto a narrower roof): steer for the first one now.
            Target = firstLane;
            Trouble = twoTrouble;
            return Target;
        }
        if (!float.IsNaN(Target))
        {
            var kept = Follow(runner, Target);
            var keepCost = kept.Cost + (MathF.Abs(Target - x0) * SideCost) + RivalCost(x0, Target);
            if (keepCost <= bestCost + (Steady ? SteadyMargin : SwitchMargin))
            {
                Trouble = kept.Trouble;
                return Target;
            }
        }
        Target = best;
        Trouble = bestOutcome.Trouble;
        return Target;
    }

    /// <summary>
    /// What the best lane (of every other one) would cost the runner in the state given (one with
    /// the booster fired, say), and the worst it would still meet; the lane steered for is left as it is.
    /// </summary>
    public float BestCost(in RunnerState runner, out PathTrouble trouble)
    {
        var x0 = runner.Position.X;
        var best = x0;
        var bestCost = float.MaxValue;
        var bestOutcome = default(PathOutcome);
        var n = Lanes(x0, 2);
        Sweep(new Walk(this, runner), n);
        for (var i = 0; i < n; i++)
        {
            Consider(x0, lanes[i], outcomes[i], ref best, ref bestCost, ref bestOutcome);
        }
        trouble = bestOutcome.Trouble;
        return bestCost;
    }

    /// <summary>What steering for <paramref name="lane"/> would cost the runner as it is now, and what it would meet.</summary>
    public float CostOf(in RunnerState runner, float lane, out PathTrouble trouble)
    {
        var outcome = Follow(runner, lane);
        trouble = outcome.Trouble;
        return outcome.Cost + (MathF.Abs(lane - runner.Position.X) * SideCost);
    }

    /// <summary>Seconds the first lane of a two-step plan is steered for, tried when no single lane gets through.</summary>
    private static readonly float[] Holds = [0.4f, 0.8f, 1.2f, 1.6f, 2.0f, 2.4f];

    /// <summary>How many of the single lanes that keep out of trouble longest are tried as first steps.</summary>
    private const int FirstSteps = 3;

    /// <summary>
    /// Plans in two steps: steer for a first lane a while (the runner's own line, or one of the
    /// single lanes that stay out of trouble longest), then for a second. True when one of them gets
    /// through where every single lane (<paramref name="single"/>) meets trouble, more cheaply; getting
    /// through may still pass a risk on the way (a rival's landing spot), never a crash. The first
    /// lane is in <paramref name="first"/>, what the plan meets in <paramref name="trouble"/>.
    /// </summary>
    private bool TwoSteps(in RunnerState runner, float single, out float first, out PathTrouble trouble)
    {
        var x0 = runner.Position.X;
        var n = Lanes(x0, 2);
        var cost = float.MaxValue;
        trouble = PathTrouble.None;
        first = x0;
        for (var f = 0; f <= FirstSteps; f++)
        {
            var lane0 = f == 0 ? x0 : latest[f - 1].Lane;
            var until = f == 0 ? float.PositiveInfinity : latest[f - 1].At;
            if (float.IsNaN(lane0))
            {
                continue;
            }
            // The first lane is steered for up to the longest hold, once: each hold's second
            // lanes branch off the same run.
            var head = new Walk(this, runner);
            var going = true;
            foreach (var hold in Holds)
            {
                if (hold >= until)
                {
                    break;
                }
                head.SteerFirst(lane0, hold);
                while (going && head.NextEnd() < hold)
                {
                    going = head.Step(lane0);
                }
                if (going)
                {
                    Sweep(head, n);
                }
                else
                {
                    Array.Fill(outcomes, head.Outcome, 0, n);
                }
                for (var i = 0; i < n; i++)
                {
                    var lane = lanes[i];
                    var o = outcomes[i];
                    var c = o.Cost + ((MathF.Abs(lane0 - x0) + MathF.Abs(lane - lane0)) * SideCost);
                    if (c < cost)
                    {
                        cost = c;
                        trouble = o.Trouble;
                        first = lane0;
                    }
                }
            }
            // Holding the runner's own line is the first choice; the other first steps only where it fails.
            if (!Crashes(trouble) && cost < single - SwitchMargin)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Trouble that ends the run there (or costs a climb), as against a risk on the way.</summary>
    private static bool Crashes(PathTrouble trouble) => trouble is not (PathTrouble.None or PathTrouble.RivalLanding);

    /// <summary>Keeps the single lanes whose trouble comes latest, for the first steps of two-step plans.</summary>
    private void NoteLatest(float lane, in PathOutcome outcome)
    {
        if (outcome.Trouble == PathTrouble.None)
        {
            return;
        }
        for (var i = 0; i < FirstSteps; i++)
        {
            if (float.IsNaN(latest[i].Lane) || outcome.TroubleAt > latest[i].At)
            {
                for (var j = FirstSteps - 1; j > i; j--)
                {
                    latest[j] = latest[j - 1];
                }
                latest[i] = (lane, outcome.TroubleAt);
                return;
            }
        }
    }

    private void Try(in RunnerState runner, float lane, ref float best, ref float bestCost, ref PathOutcome bestOutcome) =>
        Consider(runner.Position.X, lane, Follow(runner, lane), ref best, ref bestCost, ref bestOutcome);

    private void Consider(float x0, float lane, in PathOutcome outcome, ref float best, ref float bestCost, ref PathOutcome bestOutcome)
    {
        NoteLatest(lane, outcome);
        var cost = outcome.Cost + (MathF.Abs(lane - x0) * SideCost) + RivalCost(x0, lane);
        if (cost < bestCost)
        {
            bestCost = cost;
            best = lane;
            bestOutcome = outcome;
        }
    }

    /// <summary>
    /// The runner crashed here: lanes through the spot cost more from now on in this level, so that
    /// the next try after the respawn takes another way rather than the same crash again.
    /// </summary>
    public void Scar(float x, float z)
    {
        scars[scarCount % scars.Length] = (x, z);
        scarCount++;
    }

    /// <summary>Forgets the crashes (a new level).</summary>
    public void Heal() => scarCount = 0;

    public void Reset()
    {
        Target = float.NaN;
        Trouble = PathTrouble.None;
    }
}
