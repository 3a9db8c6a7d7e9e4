using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;
using Blockdash.Game.Tests.Course;

namespace Blockdash.Game.Tests.Autoplay;

/// <summary>
/// The pilot's steering on a short course of shipped blocks: the gentle begin block, a row of one
/// block (or two side by side), the gentle block again and the finish, with the player's real runner,
/// the level run manager and the drop under the course. It counts crashes and climbs; no rivals or
/// police take part, so what it shows is the lane choice over the course alone. Unsteered, the stick
/// stays at rest: the block as the runner meets it by itself.
/// </summary>
internal sealed class PilotCourse
{
    public PilotCourse(BlockRecipe block, float startX, BlockRecipe? right = null, int levelIndex = 10, int seed = 11, bool steered = true)
    {
        var content = CourseContent.Shipped;
        Game = new GameTestWorld(seed: seed);
        PlayerprefSave.SetMap = levelIndex;
        var w = Game.World;
        using (w.BeginCreation())
        {
            var kit = CourseKit.Create(content);
            var manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            var map = w.CreateObject("RandomMapController").AddComponent<RandomMapController>();
            kit.Apply(map);
            var plain = new Block { objBlock = kit.TemplateOf(content.Begin[0]) };
            var row = new Block { objBlock = kit.TemplateOf(block) };
            map.ArrayBlockBegin = [plain, plain];
            map.ArrayBlockEasy = [row];
            map.ArrayBlockHard = [row];
            map.listBlockLevels = [MapFixture.Level(1f, 2, 1, 2), MapFixture.Level(1f, 2, 1, 2)];
            if (right is not null)
            {
                // The course laid by hand: the row is two blocks side by side, meeting at x = 0.
                map.listBlockLevels = [MapFixture.Level(1f, 1, 1, 1), MapFixture.Level(1f, 1, 1, 1)];
                map.winBlock = null;
                var z = content.OffsetToPlayerPos + content.Spacing.Y;
                kit.TemplateOf(block).Instantiate(w, new Vector3(-2f, RandomMapController.BlockY, z), Quaternion.Identity);
                kit.TemplateOf(right).Instantiate(w, new Vector3(2f, RandomMapController.BlockY, z), Quaternion.Identity);
                kit.TemplateOf(content.Begin[0]).Instantiate(w, new Vector3(0f, RandomMapController.BlockY, z + content.Spacing.Y), Quaternion.Identity);
                kit.Finish!.Instantiate(w, new Vector3(0f, RandomMapController.BlockY, z + (2f * content.Spacing.Y)), Quaternion.Identity);
            }
            Player = PlayerRunner.Build(w, new Vector3(startX, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z));
            manager.player = Player.rig;
            DropFloor.Build(w, content);
            Hand = w.CreateObject("Hand").AddComponent<PilotHand>();
            Hand.Player = Player;
            Hand.Steering = steered ? new PilotSteering(w.Physics) : null;
        }
        Game.Loop.RunFrame();
        Player.SetValuePlayer(true);
        GameManager.instance!.GameStart();
    }

    public GameTestWorld Game { get; }

    public PlayerController Player { get; }

    public PilotHand Hand { get; }

    /// <summary>Runs to the finish, a crash, a climb or the end of the time; true when the finish came clean.</summary>
    public bool RunsClean()
    {
        Game.Loop.RunUntil(() => Player.isWin || Player.IsCaught || Hand.Crashes > 0 || Hand.Climbs > 0, 60 * 30);
        return Player.isWin && Hand.Crashes == 0 && Hand.Climbs == 0;
    }

    /// <summary>What happened, for a failure message.</summary>
    public string Describe()
    {
        var at = Player.Transform.Position;
        var what = Player.isWin ? "finished" : Hand.Crashes > 0 ? "crashed" : Hand.Climbs > 0 ? "climbed" : "did not finish";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what} at x {at.X:0.00} z {at.Z:0.00}");
    }

    /// <summary>Pushes the stick as the pilot does, every physics step, and counts what goes wrong.</summary>
    internal sealed class PilotHand : Behaviour
    {
        private bool wasClimbing;
        private bool wasLive = true;

        public PilotSteering? Steering { get; set; }

        public PlayerController? Player { get; set; }

        public int Climbs { get; private set; }

        public int Crashes { get; private set; }

        protected override void FixedUpdate()
        {
            if (Player is { } p && Steering is { } s)
            {
                World.Input.Axis = s.Axis(p, World.Time.Time);
            }
        }

        protected override void Update()
        {
            if (Player is not { } p)
            {
                return;
            }
            if (p.leoTuong && !wasClimbing)
            {
                Climbs++;
            }
            wasClimbing = p.leoTuong;
            if (wasLive && !p._isLive && !p.isWin && !p.IsCaught)
            {
                Crashes++;
            }
            wasLive = p._isLive;
        }
    }
}
