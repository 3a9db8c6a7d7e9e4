namespace Blockdash.Game.Course;

// The row distribution.
public sealed partial class RandomMapController
{
    /// <summary>
    /// Spreads <paramref name="sum"/> blocks over <paramref name="n"/> rows of at most
    /// <paramref name="maxBlockHorizontal"/>: every row starts with one, the begin row keeps its one,
    /// and each further block goes to a random row that still has room. Rows that cannot hold the
    /// blocks asked for are clamped (at least one row; at most 1 + (n − 1)·max(m, 1) blocks), so the
    /// draw never waits for room that is not there.
    /// </summary>
    public int[] myRandomList(int sum, int n, int maxBlockHorizontal)
    {
        var rows = n;
        if (rows < 1)
        {
            World.Log.Info($"myRandomList: {n} rows asked for; building 1");
            rows = 1;
        }
        var capacity = 1 + ((long)(rows - 1) * Math.Max(maxBlockHorizontal, 1));
        var blocks = sum;
        if (blocks > capacity)
        {
            World.Log.Info($"myRandomList: {sum} blocks do not fit {rows} rows of at most {maxBlockHorizontal}; placing {capacity}");
            blocks = (int)capacity;
        }

        var result = new int[rows];
        Array.Fill(result, 1);
        var m = Math.Max(maxBlockHorizontal, 1);
        var random = World.Random;
        for (var added = 0; added < blocks - rows; added++)
        {
            int r;
            do
            {
                r = random.Range(1, rows);
            }
            while (result[r] >= m);
            result[r] += 1;
        }
        return result;
    }
}
