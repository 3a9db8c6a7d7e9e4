using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Moves;

/// <summary>
/// Builds a hand-laid course from boxes given by their world corners: roofs and walls on the ground
/// layer, tagged trigger volumes, obstacles, drops, coins, checkpoints and the finish with its
/// markers. Colliders sit on unscaled objects; what is seen is a scaled child, so markers and
/// children of a volume keep their world sizes.
/// </summary>
public sealed class BoxCourse
{
    private readonly World world;
    private readonly Transform root;

    public BoxCourse(World world, string name)
    {
        this.world = world;
        root = world.CreateObject(name).Transform;
    }

    public Material RoofLook { get; } = new("roof", new Vector4(0.8f, 0.75f, 0.68f, 1f));

    public Material WallLook { get; } = new("wall", new Vector4(0.62f, 0.66f, 0.74f, 1f));

    public Material VolumeLook { get; } = new("volume", new Vector4(0.35f, 0.75f, 1f, 0.25f));

    public Material HazardLook { get; } = new("hazard", new Vector4(0.92f, 0.22f, 0.16f, 1f));

    public Material FenceLook { get; } = new("fence", new Vector4(0.95f, 0.7f, 0.2f, 1f));

    public Material BarLook { get; } = new("bar", new Vector4(0.95f, 0.95f, 0.9f, 1f));

    public Material SpringLook { get; } = new("spring", new Vector4(0.3f, 0.85f, 0.35f, 1f));

    public Material DropLook { get; } = new("drop", new Vector4(0.25f, 0.05f, 0.08f, 1f));

    public Material CoinLook { get; } = new("coin", new Vector4(1f, 0.8f, 0.2f, 1f)) { Emission = 0.3f };

    public Material FinishLook { get; } = new("finish", new Vector4(1f, 1f, 1f, 0.35f));

    /// <summary>A roof (or the top of a step) from its two corners.</summary>
    public SceneObject Roof(string name, Vector3 min, Vector3 max) =>
        Solid(name, min, max, CourseLayers.Ground, CourseTags.Untagged, RoofLook, isStatic: true);

    /// <summary>A wall to climb or run along: ground too, so the probes find it.</summary>
    public SceneObject Wall(string name, Vector3 min, Vector3 max) =>
        Solid(name, min, max, CourseLayers.Ground, CourseTags.Untagged, WallLook, isStatic: true);

    /// <summary>A solid obstacle that crashes the runner ("Die").</summary>
    public SceneObject Obstacle(string name, Vector3 min, Vector3 max, Transform? parent = null) =>
        Solid(name, min, max, CourseLayers.Obstacle, CourseTags.Die, HazardLook, isStatic: false, parent);

    /// <summary>A deadly drop under a gap ("Die2").</summary>
    public SceneObject Drop(string name, Vector3 min, Vector3 max) =>
        Solid(name, min, max, CourseLayers.Drop, CourseTags.Die2, DropLook, isStatic: true);

    /// <summary>A tagged trigger volume, drawn faintly when <paramref name="look"/> is given.</summary>
    public SceneObject Volume(string name, string tag, Vector3 min, Vector3 max, Material? look = null)
    {
        var obj = Place(name, min, max, root, CourseLayers.Volume, tag);
        obj.AddComponent(new BoxCollider { Size = max - min, IsTrigger = true });
        if (look is not null)
        {
            Look(obj, max - min, look, isStatic: false);
        }
        return obj;
    }

    /// <summary>A fence in a vault volume just before it: the booster's smash hides both.</summary>
    public SceneObject Fence(string name, float x0, float x1, float z, float ground)
    {
        var volume = Volume(name, CourseTags.NhayVuotRao, new Vector3(x0, ground, z - 0.4f), new Vector3(x1, ground + 0.4f, z - 0.02f));
        Obstacle("Fence", new Vector3(x0, ground, z), new Vector3(x1, ground + 0.15f, z + 0.06f), volume.Transform);
        return volume;
    }

    /// <summary>A bar to slide under, drawn inside its volume (no collider: the slide is the clip's).</summary>
    public SceneObject SlideBar(string name, float x0, float x1, float z, float ground)
    {
        var volume = Volume(name, CourseTags.slide, new Vector3(x0, ground, z - 0.5f), new Vector3(x1, ground + 0.3f, z + 0.05f));
        Visual("Bar", new Vector3(x0, ground + 0.2f, z - 0.03f), new Vector3(x1, ground + 0.26f, z + 0.03f), BarLook, volume.Transform);
        return volume;
    }

    /// <summary>A springboard pad with its launch volume.</summary>
    public SceneObject Springboard(string name, float x0, float x1, float z0, float z1, float ground)
    {
        var volume = Volume(name, CourseTags.BatNhay, new Vector3(x0, ground, z0), new Vector3(x1, ground + 0.3f, z1));
        Visual("Pad", new Vector3(x0, ground, z0), new Vector3(x1, ground + 0.04f, z1), SpringLook, volume.Transform);
        return volume;
    }

    /// <summary>A coin on the coin layer, found by the runner's forward probe.</summary>
    public SceneObject Coin(Vector3 at)
    {
        var coin = world.CreateObject("Coin", root);
        coin.Tag = CourseTags.coin;
        coin.Layer = CourseLayers.Coin;
        coin.Transform.Position = at;
        coin.AddComponent(new SphereCollider { Radius = 0.04f, IsTrigger = true });
        var look = world.CreateObject("Look", coin.Transform);
        look.Transform.LocalScale = new Vector3(0.07f, 0.07f, 0.015f);
        look.AddComponent(new MeshRenderer(PrimitiveKind.Cylinder, CoinLook));
        return coin;
    }

    /// <summary>A checkpoint volume across the lane; the runner respawns at its centre.</summary>
    public SceneObject Checkpoint(string name, float z, float ground, float x0 = -1.5f, float x1 = 1.5f) =>
        Volume(name, CourseTags.checkPoint, new Vector3(x0, ground, z - 0.05f), new Vector3(x1, ground + 0.32f, z + 0.05f));

    /// <summary>
    /// The finish volume with its six markers: 0 where the last jump lands, 1..5 the camera's flight.
    /// </summary>
    public SceneObject Finish(Vector3 min, Vector3 max, Vector3 landing, ReadOnlySpan<Vector3> flight)
    {
        var volume = Volume("Finish", CourseTags.Win, min, max);
        MarkerAt(volume, "Landing", landing);
        for (var i = 0; i < flight.Length; i++)
        {
            MarkerAt(volume, $"Flight{i + 1}", flight[i]);
        }
        // Drawn after the markers, so they stay children 0..5.
        Look(volume, max - min, FinishLook, isStatic: false);
        return volume;
    }

    private SceneObject Solid(string name, Vector3 min, Vector3 max, int layer, string tag, Material look, bool isStatic, Transform? parent = null)
    {
        var obj = Place(name, min, max, parent ?? root, layer, tag);
        obj.AddComponent(new BoxCollider { Size = max - min });
        Look(obj, max - min, look, isStatic);
        return obj;
    }

    private SceneObject Place(string name, Vector3 min, Vector3 max, Transform parent, int layer, string tag)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Tag = tag;
        obj.Transform.Position = (min + max) * 0.5f;
        return obj;
    }

    private void Visual(string name, Vector3 min, Vector3 max, Material look, Transform parent)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = (min + max) * 0.5f;
        obj.Transform.LocalScale = max - min;
        obj.AddComponent(new MeshRenderer(PrimitiveKind.Box, look));
    }

    private void Look(SceneObject obj, Vector3 size, Material look, bool isStatic)
    {
        var child = world.CreateObject("Look", obj.Transform);
        child.Transform.LocalScale = size;
        child.AddComponent(new MeshRenderer(PrimitiveKind.Box, look, isStatic));
    }

    private void MarkerAt(SceneObject volume, string name, Vector3 at)
    {
        world.CreateObject(name, volume.Transform).Transform.Position = at;
    }
}
