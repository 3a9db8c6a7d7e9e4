using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Environment;
using Blockdash.Game.Content.Sounds;
using Blockdash.Game.Content.Themes;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// What the gameplay scene shows and plays around the run: the street in the saved theme, the
/// camera behind the runner with its controller and the slow motion, the sound manager and the
/// siren, the rumble, the low-memory check, the fading of runners in front of the player and the
/// frame-time read-out.
/// </summary>
public static class GameplayPresentation
{
    /// <summary>The time scale of a slow motion with the sounds pitched down.</summary>
    public const float SlowTimeScale = 0.5f;

    public static void Build(World world, PlayerController player, CourseKit kit)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(kit);
        var env = StreetEnvironment.Build(world, MapThemes.Day);
        var rig = FollowCamera.Build(world, player.Transform);
        SoundRig.Build(world);

        using var creation = world.BeginCreation();
        var obj = world.CreateObject("Presentation");
        obj.AddComponent(new TestCamera { player = player.Transform, virtualCamera = rig.Virtual, brain = rig.Brain, closeUpPoint = FollowCamera.CloseUpPoint });
        obj.AddComponent(new SlowMotion { slowMotionTimeScale = SlowTimeScale });
        obj.AddComponent<VibrationPort>();
        var fog = env.GetComponent<FogSettings>();
        obj.AddComponent(new CheckDevice { dynamicFog = fog });
        obj.AddComponent(new RunnerFader { player = player.Owner.GetComponentInChildren<HumanoidFigure>(), runner = player });

        var map = obj.AddComponent(new MapManager
        {
            mat_Building = kit.Looks.mat_Building,
            mat_Building2 = kit.Looks.mat_Building2,
            mat_Ground = kit.Looks.mat_Ground,
            sprBG = env.GetComponent<SpriteBackground>(),
            fog = fog,
            light = env.GetComponent<LightSettings>(),
        });
        MapThemes.Apply(map);

        var siren = world.CreateObject("Siren", obj.Transform).AddComponent(new AudioSource { Clip = GameSounds.Instance.Siren, Loop = true });
        obj.AddComponent(new PoliceSiren { source = siren, player = player });

        var canvas = UIBuilder.CreateCanvas(world, "Debug", sortOrder: 100);
        var label = UIBuilder.CreateText(canvas.Transform, "FPS", Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 48, TextAlignment.TopLeft);
        canvas.Owner.AddComponent(new FPSshow { label = label });
    }
}
