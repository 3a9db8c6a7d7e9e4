/*
 * Plays the whole moves course without input from the test and checks that each move happens, in
 * order and at the right place. Journal is polled from the RunUntil condition and turns changes in
 * the runner's animation state and flags into named moves with their position. AssertInOrder then
 * compares the names with the expected list, and Find picks single entries for the position
 * checks. Both work on the finished journal, after the loop has reached the win or run out of
 * frames.
 */
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Scenes.Test.Moves;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

public sealed class MovesCourseTests
{
    /// <summary>
    /// What a run of the moves course shows, in order: each move once it starts, where it starts
    /// (z), from the runner's animation states and flags as the frames pass.
    /// </summary>
    private sealed class Journal
    {
        private readonly PlayerController player;
        /// <summary>
        /// Empty, so the first Look counts as a change; a start in Run is still left out of the
        /// list.
        /// </summary>
        private string state = "";
        private bool live = true;
        private bool climbing;
        /// <summary>
        /// Remembers that WallClimbingEnd was seen during the current climb, as this decides how
        /// the climb's end is named.
        /// </summary>
        private bool toppedOut;
        private bool boosted;
        private bool won;

        public Journal(PlayerController player)
        {
            this.player = player;
        }

        public List<(string Move, float Z, float Y)> Moves { get; } = [];

        /// <summary>
        /// Compares the runner with what the previous call saw, so it must be called on each frame
        /// or short states are missed. The animation state is checked before the flags, which is
        /// why "WallClimbing" precedes "climb" and "Jump" precedes "climb-off" when both change on
        /// one frame.
        /// </summary>
        public void Look()
        {
            var p = player.Transform.Position;
            var s = player.anim!.CurrentStateName;
            if (s != state)
            {
                state = s;
                toppedOut |= s == RunnerStateNames.WallClimbingEnd;
                if (s != RunnerStateNames.Run)
                {
                    // Folds the variants of a jump or roll into one name, so the expected list
                    // does not depend on which clip was played.
                    Add(s is RunnerStateNames.Jump2 or RunnerStateNames.Jump3 ? "Jump" : s is RunnerStateNames.JumpRoll2 ? "JumpRoll" : s);
                }
            }
            if (player.leoTuong != climbing)
            {
                climbing = player.leoTuong;
                // leoTuong turning false ends a climb in one of two ways: after WallClimbingEnd it
                // is "over the top", without it the runner was thrown off the side.
                Add(climbing ? "climb" : toppedOut ? "over the top" : "climb-off");
                toppedOut = false;
            }
            // A change of _isLive after a win or a catch is not a crash or respawn and stays
            // unrecorded.
            if (player._isLive != live && !player.isWin && !player.IsCaught)
            {
                live = player._isLive;
                Add(live ? "respawn" : "crash");
            }
            // Never reset, so only the first booster is recorded.
            if (player._isPowerUp && !boosted)
            {
                boosted = true;
                Add("booster");
            }
            if (player.isWin && !won)
            {
                won = true;
                Add("finish");
            }

            void Add(string move) => Moves.Add((move, p.Z, p.Y));
        }
    }

    [Fact]
    public void The_pilot_plays_every_move_of_the_course_in_order_and_reaches_the_finish()
    {
        var g = new GameTestWorld();
        g.World.Scenes.LoadSceneAsync(MovesScene.Name);
        // The scene's objects must exist before the player and the block can be looked up.
        g.Loop.RunFrames(2);
        var player = PlayerController.Instance!;
        var journal = new Journal(player);
        var block = g.World.FindObject("Die Block")!;
        var smashed = false;

        var finished = g.Loop.RunUntil(() =>
        {
            journal.Look();
            // Latched on each frame, so the block counts as smashed even if it were active again
            // at the end.
            smashed |= !block.ActiveSelf;
            // Bounded at 100 s of 60 frames each, so a stuck runner fails the test with its
            // journal printed instead of hanging it.
            return player.isWin && g.Now > 1;
        }, 100 * 60);
        // Gives the runner time to come to rest after the win, 1.5 past FinishZ, where its
        // position is checked below.
        g.Loop.RunSeconds(1.5f);

        var moves = journal.Moves.Select(m => m.Move).ToList();
        Assert.True(finished, "no finish: " + string.Join(", ", journal.Moves));
        string[] expected =
        [
            "Jump", // the first gap
            "Jump", "Jump", // off the left and the right of the narrowing roofs
            "Jump", // the jump volume
            "Slide", "VuotRao", "Nhayxa",
            "JumpRoll", "JumpRoll", "LandRoll", // the springboard onto the second one
            "Jump", "WallRunLeft", "WallRunEndLeft",
            "Jump", "WallRunRight", "WallRunEndRight",
            "WallClimbing", "climb", "WallClimbingEnd", "over the top",
            "Jump", // the small drop off the step
            "WallClimbing", "climb", "Jump", "climb-off", // the wall that ends beside the lane
            "Die", "crash", "respawn", "booster",
            "Jump", "LandRoll", // the long drop
            "finish",
        ];
        // Must pass before the Find calls, as it guarantees that the entries they ask for exist.
        AssertInOrder(expected, moves);

        var at = journal.Moves;
        // The index counts from zero, so this is the second jump, off the first of the narrowing
        // roofs.
        Assert.InRange(Find(at, "Jump", 1).Z, 10.5f, 11f);
        Assert.InRange(Find(at, "Jump", 2).Z, 14f, 14.5f);
        Assert.InRange(Find(at, "LandRoll", 0).Z, 40f, 43f);
        Assert.InRange(Find(at, "crash", 0).Z, MovesScene.DieBlockZ - 0.5f, MovesScene.DieBlockZ);
        Assert.InRange(Find(at, "respawn", 0).Z, MovesScene.DieCheckpointZ - 0.05f, MovesScene.DieCheckpointZ + 0.05f);
        Assert.InRange(Find(at, "LandRoll", 1).Y, MovesScene.LowRoof, MovesScene.LowRoof + 0.4f);
        // AssertInOrder lets extra moves through, so a second crash or top-out has to be ruled out
        // separately.
        Assert.Single(moves, m => m == "crash");
        Assert.Single(moves, m => m == "over the top");
        // Over the top of the step, the runner ran on its roof.
        var overAt = at.First(m => m.Move == "over the top");
        // The height is that of the runner's origin, which sits above its feet, hence 0.1 to 0.2
        // over the step's top.
        Assert.InRange(overAt.Y, MovesScene.StepTop + 0.1f, MovesScene.StepTop + 0.2f);
        Assert.InRange(overAt.Z, MovesScene.StepFace, MovesScene.StepFace + 0.4f);
        Assert.True(smashed, "the booster smashed the obstacle the runner had crashed into");
        Assert.Equal(8, PlayerprefSave.Coin);
        Assert.Equal(MovesScene.FinishZ + 1.5f, player.Transform.Position.Z, 0.01f);
        Assert.True(GameManager.instance!.levelDanger < 5);
        Assert.False(player.IsCaught);
    }

    /// <summary>
    /// nth counts from zero; ElementAt throws if the move was seen fewer than nth + 1 times.
    /// </summary>
    private static (string Move, float Z, float Y) Find(List<(string Move, float Z, float Y)> moves, string move, int nth) =>
        moves.Where(m => m.Move == move).ElementAt(nth);

    /// <summary>
    /// Matches expected as a subsequence: moves in between are skipped. Expecting Jump, Slide and
    /// seeing Jump, LandRoll, Slide takes i to 1, leaves it there for LandRoll, then takes it to 2
    /// and passes.
    /// </summary>
    private static void AssertInOrder(string[] expected, List<string> seen)
    {
        var i = 0;
        foreach (var s in seen)
        {
            if (i < expected.Length && s == expected[i])
            {
                i++;
            }
        }
        // i is the zero-based index of the first expected move without a match; the guard avoids
        // reading past the array, since the message is built even on success.
        Assert.True(i == expected.Length, $"missing from the {i}th on ({(i < expected.Length ? expected[i] : "")}): saw {string.Join(", ", seen)}");
    }
}
