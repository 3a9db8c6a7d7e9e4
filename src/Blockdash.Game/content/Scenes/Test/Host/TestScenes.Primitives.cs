/*
 * Arranges the shapes in rows going away from a raised camera, so that all stay in view and shape,
 * material and orientation can be checked at a glance. BuildPrimitives lays the floor first,
 * places each shape through Shape with its own position and scale, and has AddLabel name the two
 * side markers.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// Every primitive and every kind of material, with a red marker on the world's right (+X) and a
// blue one on its left: on screen red must be on the right.
public static partial class TestScenes
{
    private static void BuildPrimitives(World world)
    {
        AddEnvironment(world, fog: false);
        var floor = new Material("floor", Vector4.One, TestTextures.Checker(new Vector4(0.85f, 0.85f, 0.82f, 1), new Vector4(0.55f, 0.6f, 0.65f, 1)))
        {
            TextureTiling = new Vector2(4, 4),
        };
        Shape(world, "Floor", PrimitiveKind.Plane, new Vector3(0, 0, 2), new Vector3(8, 1, 8), floor, isStatic: true);

        var plain = new Material("plain", new Vector4(0.95f, 0.8f, 0.2f, 1));
        var textured = new Material("textured", Vector4.One, TestTextures.Windows(Day.Wall, Day.Glass, Day.Lit));
        var glowing = new Material("glowing", new Vector4(0.2f, 1f, 0.5f, 1)) { Emission = 0.8f };
        // Alpha 0.5 makes this the see-through case; the other colours here have alpha 1.
        var clear = new Material("clear", new Vector4(0.6f, 0.9f, 1f, 0.5f));
        var stripes = new Material("stripes", Vector4.One, TestTextures.Stripes(new Vector4(0.3f, 0.3f, 0.35f, 1), Vector4.One));

        // The centre is half the height above the floor, 0.6 / 2 = 0.3, so the box rests on it; a
        // new height needs a new y.
        Shape(world, "Box", PrimitiveKind.Box, new Vector3(-0.5f, 0.3f, 2.2f), new Vector3(0.6f), textured);
        Shape(world, "Sphere", PrimitiveKind.Sphere, new Vector3(0.5f, 0.3f, 2.2f), new Vector3(0.6f), plain);
        Shape(world, "Cylinder", PrimitiveKind.Cylinder, new Vector3(-0.5f, 0.3f, 3.3f), new Vector3(0.5f, 0.6f, 0.5f), glowing);
        Shape(world, "Capsule", PrimitiveKind.Capsule, new Vector3(0.5f, 0.4f, 3.3f), new Vector3(0.35f), clear);
        // Raised by 0.01 because two planes at the same height would flicker through each other.
        Shape(world, "Plane", PrimitiveKind.Plane, new Vector3(0, 0.01f, 1.1f), new Vector3(0.8f, 1, 0.8f), stripes);
        var staticBox = Shape(world, "StaticBox", PrimitiveKind.Box, new Vector3(0, 0.2f, 4.3f), new Vector3(1.6f, 0.4f, 0.4f), textured, isStatic: true);
        // Turned 0.3 radians, about 17 degrees, so a static shape is also seen off the axes.
        staticBox.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        // The markers differ in shape as well as colour. A mirrored projection would swap their
        // sides on screen.
        var right = Shape(world, "RightMarker", PrimitiveKind.Sphere, new Vector3(0.9f, 0.3f, 1.6f), new Vector3(0.5f), new Material("right", new Vector4(0.95f, 0.1f, 0.1f, 1)));
        var left = Shape(world, "LeftMarker", PrimitiveKind.Box, new Vector3(-0.9f, 0.25f, 1.6f), new Vector3(0.45f), new Material("left", new Vector4(0.1f, 0.2f, 0.95f, 1)));
        AddLabel(right.Owner, "RIGHT +X", new Vector3(0, 0.5f, 0));
        AddLabel(left.Owner, "LEFT −X", new Vector3(0, 0.5f, 0));

        RenderScene.Of(world).FallbackView = RenderView.LookingAt(new Vector3(0, 2.1f, -2.2f), new Vector3(0, 0.2f, 2.4f), 60f) with { Background = Day.Fog };
    }

    private static void AddLabel(Engine.Core.SceneObject on, string text, Vector3 offset)
    {
        // Created as the marker's child, so the label goes where the marker goes, and named after
        // it to stay distinct.
        var label = on.World.CreateObject(on.Name + "Label", on.Transform);
        var l = label.AddComponent<TextLabel3D>();
        l.Text = text;
        l.CharacterSize = 0.16f;
        l.Offset = offset;
    }
}
