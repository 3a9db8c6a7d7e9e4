using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes.Test.Moves;

/// <summary>
/// The moves test course: the player's runner on a course that asks for every move in turn (edge
/// jumps ahead and to the sides, a jump volume, a slide, a fence vault, a long jump, chained
/// springboards, wall runs on both sides, a climb over a wall and a climb-off beside one, a crash
/// and a respawn, the booster's smash, a long drop's roll, a camera stretch, coins and the finish).
/// A pilot plays it through the player's own controls until a player touches them.
/// </summary>
public static partial class MovesScene
{
    public const string Name = "moves";

    /// <summary>Camera framing, as in the game: 0.7 behind at a 20° pitch.</summary>
    public const float CameraDistance = 0.7f;

    public const float CameraPitch = 20f;

    public static readonly Vector3 Start = new(0f, 0.15f, 0f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AddEnvironment(world);
        var manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        BuildCourse(new BoxCourse(world, "Course"));
        var player = PlayerRunner.Build(world, Start);
        manager.player = player.rig;
        AddCamera(world, player);
        world.CreateObject("Pilot").AddComponent(new MovesPilot());
    }

    private static void AddEnvironment(World world)
    {
        var env = world.CreateObject("Environment");
        var fog = env.AddComponent<FogSettings>();
        fog.Color = new Vector4(0.74f, 0.84f, 0.93f, 1f);
        fog.Start = 9f;
        fog.End = 24f;
        fog.BaseHeight = -4f;
        env.AddComponent<LightSettings>();
    }

    private static void AddCamera(World world, PlayerController player)
    {
        var rig = world.CreateObject("Virtual Camera").AddComponent<VirtualCamera>();
        rig.Follow = player.Transform;
        rig.CameraDistance = CameraDistance;
        rig.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        rig.Damping = 0.15f;
        var main = world.CreateObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
    }
}
