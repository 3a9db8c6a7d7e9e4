/*
 * Sets three differently tuned emitters side by side across one roof block, with two labelled
 * rivals further along +Z, so one fixed view takes in everything. BuildParticles passes each
 * emitter's settings as a callback to Emitter, which creates the object and applies them;
 * FigureLabel hangs text on a runner's transform, so the runners have to be built first.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// Particle effects (smoke, sparks, the booster's trail at double speed) and 3D labels over runners.
public static partial class TestScenes
{
    private static void BuildParticles(World world)
    {
        AddEnvironment(world);
        var roof = new Material("roof", Day.Concrete);
        var parapet = new Material("parapet", Day.Parapet);
        var facade = new Material("facade", Vector4.One, TestTextures.Windows(Day.Wall, Day.Glass, Day.Lit)) { TextureTiling = new Vector2(2, 6) };
        Block(world, new Vector3(0, 0, 5), new Vector2(3, 10), roof, parapet, facade);

        Emitter(world, "Smoke", new Vector3(-0.7f, 0.05f, 2.4f), fx =>
        {
            fx.RatePerSecond = 30;
            fx.ColorStart = new Vector4(0.85f, 0.85f, 0.85f, 0.8f);
            // Alpha falls to 0 while the size grows, so a puff thins out instead of vanishing at
            // full strength.
            fx.ColorEnd = new Vector4(0.7f, 0.7f, 0.72f, 0);
            fx.SizeStart = 0.1f;
            fx.SizeEnd = 0.35f;
            fx.SpeedMin = 0.3f;
            fx.SpeedMax = 0.6f;
            fx.LifetimeMin = 1.2f;
            fx.LifetimeMax = 1.8f;
        });
        Emitter(world, "Sparks", new Vector3(0, 0.1f, 2.6f), fx =>
        {
            fx.RatePerSecond = 60;
            fx.Burst = 20;
            fx.Additive = true;
            fx.ColorStart = new Vector4(1f, 0.75f, 0.2f, 1);
            fx.ColorEnd = new Vector4(1f, 0.3f, 0.05f, 0);
            fx.SizeStart = 0.06f;
            fx.SizeEnd = 0.02f;
            fx.SpeedMin = 1.2f;
            fx.SpeedMax = 2f;
            fx.Spread = 35;
            // Pulls the sparks into arcs: one thrown straight up at 2 units/s would peak after 0.5
            // s, 0.5 units above its start.
            fx.Gravity = new Vector3(0, -4f, 0);
        });
        Emitter(world, "Trail", new Vector3(0.7f, 0.15f, 2.4f), fx =>
        {
            fx.RatePerSecond = 40;
            fx.PlaybackSpeed = 2f;
            fx.ColorStart = new Vector4(0.3f, 0.7f, 1f, 0.9f);
            fx.ColorEnd = new Vector4(0.6f, 0.4f, 1f, 0);
            // Mostly toward -Z, so the trail streams back toward the camera at z 0.6.
            fx.Direction = new Vector3(0, 0.3f, -1);
            fx.SizeStart = 0.12f;
            fx.SizeEnd = 0.02f;
        });

        var (a, _) = Runner(world, "RivalA", RunnerKind.Rival, new Vector3(-0.6f, 0, 3.4f), rivalIndex: 1);
        var (b, _) = Runner(world, "RivalB", RunnerKind.Rival, new Vector3(0.6f, 0, 3.8f), rivalIndex: 2);
        FigureLabel(a, "1ST", 0.35f);
        // Set 0.1 above the first label, more than the 0.07 character size, so the two lines stay
        // apart.
        FigureLabel(a, "SPEED 12", 0.45f);
        FigureLabel(b, "2ND", 0.35f);
        // Accented letters make the label draw glyphs beyond plain ASCII.
        FigureLabel(b, "Tốc độ 9", 0.45f);

        RenderScene.Of(world).FallbackView = RenderView.LookingAt(new Vector3(0, 1f, 0.6f), new Vector3(0, 0.3f, 3f), 60f) with { Background = Day.Fog };
    }

    private static void Emitter(World world, string name, Vector3 at, Action<ParticleEffect> setUp)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        // The callback runs on the component just added, so whatever it leaves out, such as the
        // smoke's Direction, keeps ParticleEffect's default.
        setUp(obj.AddComponent<ParticleEffect>());
    }

    private static void FigureLabel(Engine.Core.Transform runner, string text, float height)
    {
        var obj = runner.Owner.World.CreateObject(text, runner);
        var label = obj.AddComponent<TextLabel3D>();
        label.Text = text;
        label.CharacterSize = 0.07f;
        label.Offset = new Vector3(0, height, 0);
    }
}
