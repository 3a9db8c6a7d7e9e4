using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Randomness;

namespace Blockdash.Game.Course;

// Where the blocks go.
public sealed partial class RandomMapController
{
    /// <summary>
    /// Builds the course: the begin block (counted as an easy block), the rows of the row
    /// distribution side by side, then the finish, and reports the finish's z to the HUD. Blocks of a
    /// row of odd count stand at 0, +w, −w, +2w, −2w …; of even count at −h, +h, −(w + h), +(w + h) …
    /// with w the lateral spacing cut to an integer and h = w / 2; each block is drawn in that order.
    /// </summary>
    public void generateRandomBlock()
    {
        var entry = ResolveLevel().Entry;
        var dx = distanceBetweenEachBlock.X;
        var dy = distanceBetweenEachBlock.Y;
        var w = GameRandom.Truncate(dx);
        var h = w / 2;

        // Awake hooks (the obstacle zones') wait until every block stands in its place.
        using (World.BeginCreation())
        {
            Place(getRandomBlock(true), new Vector3(0f, BlockY, offsetToPlayerPos));
            amountBlockNormal -= 1;

            blockAmountPerRow = myRandomList(entry.totalBlock, entry.amountBlockVertical, entry.amountBlockHorizotal);
            var n = blockAmountPerRow.Length;
            for (var i = 1; i < n; i++)
            {
                var z = (dy * i) + offsetToPlayerPos;
                var c = blockAmountPerRow[i];
                if (c % 2 == 1)
                {
                    PlaceRowBlock(0, z);
                    for (var j = 1; j <= (c - 1) / 2; j++)
                    {
                        PlaceRowBlock(j * w, z);
                        PlaceRowBlock(-j * w, z);
                    }
                }
                else
                {
                    for (var j = 0; j < c / 2; j++)
                    {
                        PlaceRowBlock(-((j * w) + h), z);
                        PlaceRowBlock((j * w) + h, z);
                    }
                }
            }

            FinishZ = offsetToPlayerPos + (n * dy);
            if (winBlock is null)
            {
                World.Log.Info("generateRandomBlock: there is no finish block template; the course has no finish");
            }
            else
            {
                FinishBlock = winBlock.Instantiate(World, new Vector3(0f, BlockY, FinishZ), Quaternion.Identity);
                placed.Add(FinishBlock);
            }
        }

        World.Log.Info($"course: level index {MapIndex}, {placed.Count - (FinishBlock is null ? 0 : 1)} blocks in {blockAmountPerRow.Length} rows, finish at z = {FinishZ:0.##}");
        World.Services.Get<ICourseHud>(nameof(RandomMapController), "the in-run HUD")?.SetInfoTienTrinh(FinishZ);
    }

    private void PlaceRowBlock(int x, float z) => Place(getRandomBlock(false), new Vector3(x, BlockY, z));

    private void Place(SceneObject? block, Vector3 position)
    {
        if (block is null)
        {
            return;
        }
        block.Transform.Position = position;
        placed.Add(block);
    }
}
