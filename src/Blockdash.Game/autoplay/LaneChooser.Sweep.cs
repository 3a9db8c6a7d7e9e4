namespace Blockdash.Game.Autoplay;

// Many lanes at once: runs toward lanes on the same side move alike until the nearest is reached.
public sealed partial class LaneChooser
{
    /// <summary>Fills the lanes on the course's grid around <paramref name="x0"/>, every <paramref name="stride"/>-th one, from left to right; returns how many.</summary>
    private int Lanes(float x0, int stride)
    {
        var origin = MathF.Round(x0 / LaneStep) * LaneStep;
        var n = 0;
        for (var k = -LanesEachSide; k <= LanesEachSide; k += stride)
        {
            lanes[n++] = origin + (k * LaneStep);
        }
        return n;
    }

    /// <summary>
    /// Follows the first <paramref name="n"/> lanes from the run <paramref name="start"/>, their
    /// outcomes into <see cref="outcomes"/>. Steered at full reach toward one side, every lane
    /// further out on it is run alike; a lane's run is copied off that shared one at the step that
    /// reaches it, so each step is taken once for all the lanes it is the same for.
    /// </summary>
    private void Sweep(in Walk start, int n)
    {
        var split = 0;
        while (split < n && lanes[split] < start.X)
        {
            split++;
        }
        SweepRight(start, split, n);
        SweepLeft(start, split);
    }

    private void SweepRight(Walk shared, int from, int to)
    {
        if (from >= to)
        {
            return;
        }
        var far = lanes[to - 1];
        var next = from;
        while (true)
        {
            var reach = shared.NextReach();
            while (next < to && lanes[next] - shared.X <= reach)
            {
                outcomes[next] = Finish(shared, lanes[next]);
                next++;
            }
            if (next == to)
            {
                return;
            }
            if (!shared.Step(far))
            {
                Array.Fill(outcomes, shared.Outcome, next, to - next);
                return;
            }
        }
    }

    private void SweepLeft(Walk shared, int to)
    {
        if (to <= 0)
        {
            return;
        }
        var far = lanes[0];
        var next = to - 1;
        while (true)
        {
            var reach = shared.NextReach();
            while (next >= 0 && shared.X - lanes[next] <= reach)
            {
                outcomes[next] = Finish(shared, lanes[next]);
                next--;
            }
            if (next < 0)
            {
                return;
            }
            if (!shared.Step(far))
            {
                Array.Fill(outcomes, shared.Outcome, 0, next + 1);
                return;
            }
        }
    }

    private static PathOutcome Finish(Walk walk, float lane)
    {
        while (walk.Step(lane))
        {
        }
        return walk.Outcome;
    }
}
