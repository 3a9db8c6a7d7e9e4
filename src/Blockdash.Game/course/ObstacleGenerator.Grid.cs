/*
 * Fills the zone in two passes that share obsArr. The first marks obstacle cells row by row,
 * drawing each row only from columns left open by the row before; the second turns marks into
 * obstacles and the other cells into coins. spawnObs runs them in that order with the same row and
 * column counts.
 */
using System.Numerics;

namespace Blockdash.Game.Course;

// The obstacle pattern and the cells.
public sealed partial class ObstacleGenerator
{
    private void BuildPattern(int rows, int columns)
    {
        var random = World.Random;
        obsArr = new bool[rows, columns];
        columnArr = new int[columns];
        for (var c = 0; c < columns; c++)
        {
            columnArr[c] = c;
        }
        Shuffle(columnArr);

        // Range leaves out its upper bound, so six columns give most = 4 and one to three
        // obstacles.
        var most = (columns / 2) + 1;
        var count = random.Range(1, most);
        if (rows > 0)
        {
            for (var k = 0; k < count && k < columns; k++)
            {
                obsArr[0, columnArr[k]] = true;
            }
        }

        for (var i = 1; i < rows; i++)
        {
            var n = random.Range(1, most);
            free.Clear();
            for (var j = 0; j < columns; j++)
            {
                if (!obsArr[i - 1, j])
                {
                    free.Add(j);
                }
            }
            Shuffle(free);
            // A row without a free column (a one-column zone) stays empty rather than reading past the list.
            for (var p = 0; p < n && p < free.Count; p++)
            {
                var c = free[p];
                obsArr[i, c] = true;
                // Drops one later neighbour of c, so the entries up to p keep their index. With
                // free = [2, 1, 3] and n = 2, picking 2 removes 1, and n falls to 1.
                for (var q = p; q < free.Count; q++)
                {
                    if (Math.Abs(free[q] - c) == 1)
                    {
                        free.RemoveAt(q);
                        if (free.Count <= n)
                        {
                            n -= 1;
                        }
                        break;
                    }
                }
            }
        }
    }

    private void PlaceCells(int rows, int columns)
    {
        if (rows == 0 || columns == 0)
        {
            return;
        }
        var origin = Transform.Position;
        var z = startingZ;
        // Awake hooks of the cells wait until every cell stands in its place.
        using var batch = World.BeginCreation();
        for (var i = 0; i < rows; i++)
        {
            // At speed 1.7 the first row lies 1.5 past the rear edge, the second 3.2.
            z += i == 0 ? playerSpeed / playerBaseSpeed * 1.5f : playerSpeed;
            for (var j = 0; j < columns; j++)
            {
                var x = startingX + (obsWidth * j);
                var cell = obsArr[i, j] ? GetObject(true) : GetCoin();
                if (cell is null)
                {
                    continue;
                }
                cell.Transform.SetParent(Transform, keepWorldPose: true);
                cell.Transform.Position = origin + new Vector3(x, 0f, z);
                CellCount++;
            }
        }
    }
}
