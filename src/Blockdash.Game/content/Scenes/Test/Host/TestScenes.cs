using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.Scenes;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>
/// Small scenes, one per capability of the host (opened with --scene NAME and run headless by
/// the tests): a lit block street with fog, every primitive and material, the UI widgets,
/// particles with 3D labels, the runners' figures playing every clip, and a synthetic full level
/// for the renderer's benchmark.
/// </summary>
public static partial class TestScenes
{
    public const string Street = "street";
    public const string Primitives = "primitives";
    public const string Widgets = "ui";
    public const string Particles = "particles";
    public const string FullLevel = "level";
    public const string Figures = "figures";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterNamed(Street, BuildStreet);
        scenes.RegisterNamed(Primitives, BuildPrimitives);
        scenes.RegisterNamed(Widgets, BuildWidgets);
        scenes.RegisterNamed(Particles, BuildParticles);
        scenes.RegisterNamed(FullLevel, BuildFullLevel);
        scenes.RegisterNamed(Figures, BuildFigures);
    }

    /// <summary>The view the game's camera takes: behind and above the runner, 20° down, 60° wide, so the runner is a fifth of the window high.</summary>
    public static RenderView RunnerView(Vector3 runner) =>
        new(runner + new Vector3(0, 0.72f, -1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(20)), 60f, 0.05f, 200f, Day.Fog);

    private static class Day
    {
        public static readonly Vector4 Fog = new(0.74f, 0.84f, 0.93f, 1f);
        public static readonly Vector4 SkyTop = new(0.42f, 0.63f, 0.92f, 1f);
        public static readonly Vector4 Concrete = new(0.8f, 0.75f, 0.68f, 1f);
        public static readonly Vector4 Parapet = new(0.66f, 0.62f, 0.57f, 1f);
        public static readonly Vector4 Wall = new(0.86f, 0.78f, 0.66f, 1f);
        public static readonly Vector4 Glass = new(0.36f, 0.5f, 0.62f, 1f);
        public static readonly Vector4 Lit = new(1f, 0.9f, 0.55f, 1f);
        public static readonly Vector4 Ground = new(0.45f, 0.53f, 0.46f, 1f);
        public static readonly Vector4 Hazard = new(0.92f, 0.22f, 0.16f, 1f);
        public static readonly Vector4 Orange = new(1f, 0.55f, 0.1f, 1f);
        public static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    }

    /// <summary>Fog, sun and sky for a day scene.</summary>
    private static void AddEnvironment(World world, bool fog = true)
    {
        var env = world.CreateObject("Environment");
        var f = env.AddComponent<FogSettings>();
        f.Color = Day.Fog;
        f.Start = 9f;
        f.End = 24f;
        f.BaseHeight = -3.5f;
        f.Enabled = fog;
        env.AddComponent<LightSettings>();
        var sky = env.AddComponent<SpriteBackground>();
        sky.Sprite = TestTextures.Sky(Day.SkyTop, Day.Fog);
    }

    private static MeshRenderer Box(World world, string name, Vector3 center, Vector3 size, Material m, bool isStatic)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        return obj.AddComponent(new MeshRenderer(PrimitiveKind.Box, m, isStatic));
    }

    private static MeshRenderer Shape(World world, string name, PrimitiveKind kind, Vector3 center, Vector3 size, Material m, bool isStatic = false)
    {
        var r = Box(world, name, center, size, m, isStatic);
        r.Kind = kind;
        return r;
    }

    private static void Coin(World world, Vector3 at, Material gold)
    {
        var coin = Shape(world, "Coin", PrimitiveKind.Cylinder, at, new Vector3(0.12f, 0.025f, 0.12f), gold);
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        coin.Owner.AddComponent<Spinner>();
    }

    /// <summary>A rooftop block: a solid slab, parapet rim and a façade dropping into the fog; 6 boxes.</summary>
    private static void Block(World world, Vector3 roofCenter, Vector2 size, Material roof, Material parapet, Material facade)
    {
        var (w, l) = (size.X, size.Y);
        // The roof is solid, so the runners' shadows find it.
        Box(world, "Roof", roofCenter - new Vector3(0, 0.15f, 0), new Vector3(w, 0.3f, l), roof, true).Owner.AddComponent<BoxCollider>();
        Box(world, "Facade", roofCenter - new Vector3(0, 6.3f, 0), new Vector3(w - 0.1f, 12f, l - 0.1f), facade, true);
        Box(world, "ParapetL", roofCenter + new Vector3(-(w * 0.5f) + 0.05f, 0.05f, 0), new Vector3(0.1f, 0.1f, l), parapet, true);
        Box(world, "ParapetR", roofCenter + new Vector3((w * 0.5f) - 0.05f, 0.05f, 0), new Vector3(0.1f, 0.1f, l), parapet, true);
        Box(world, "ParapetB", roofCenter + new Vector3(0, 0.05f, -(l * 0.5f) + 0.05f), new Vector3(w, 0.1f, 0.1f), parapet, true);
        Box(world, "ParapetF", roofCenter + new Vector3(0, 0.05f, (l * 0.5f) - 0.05f), new Vector3(w, 0.1f, 0.1f), parapet, true);
    }
}
