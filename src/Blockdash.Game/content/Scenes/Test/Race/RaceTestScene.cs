using System.Numerics;
using Blockdash.Engine;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Environment;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Content.Themes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Race;

/// <summary>
/// A race on the saved level of the shipped course: the player's runner with its effects, the
/// rivals beside him, the police escort behind and the officers on the blocks, the standings with
/// their rank labels and the leader's crown. The runner starts on its own half a second in and
/// holds the middle of the course; whoever touches the controls steers. The camera stands further
/// back than the game's, so that the whole field is in the picture.
/// </summary>
public static class RaceTestScene
{
    public const string Name = "race";

    public const float CameraDistance = 2.2f;

    public const float CameraPitch = 24f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = CourseContent.Shipped;
        var kit = CourseKit.Create(content);
        var start = new Vector3(content.PlayerStart.X, content.PlayerStart.Y, content.OffsetToPlayerPos + content.PlayerStart.Z);

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        var map = world.CreateObject("RandomMapController").AddComponent<RandomMapController>();
        kit.Apply(map);
        var player = PlayerRunner.Build(world, start);
        manager.player = player.rig;
        var effects = EffectsRig.Build(world, player);
        RaceCast.Build(world, player, manager, effects);

        FollowCamera.Build(world, player.Transform, CameraDistance, CameraPitch, Vector3.Zero);
        StreetEnvironment.Build(world, MapThemes.Day);

        world.CreateObject("Pilot").AddComponent<RaceScenePilot>();
    }
}
