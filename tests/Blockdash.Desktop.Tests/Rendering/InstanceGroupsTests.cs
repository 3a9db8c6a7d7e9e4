using System.Numerics;
using Blockdash.Desktop.Rendering;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Desktop.Tests.Rendering;

/// <summary>How a frame's moving things are sorted into instanced draws (no GPU needed).</summary>
public sealed class InstanceGroupsTests
{
    [Fact]
    public void Every_figures_parts_share_one_draw_per_shape_with_props_and_colours_in_the_instances()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var scene = RenderScene.Of(world);
        scene.FallbackView = RenderView.LookingAt(new Vector3(0, 0.6f, -1.5f), new Vector3(0, 0.15f, 0.5f));
        var figures = new List<HumanoidFigure>();
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3((i % 3 * 0.4f) - 0.4f, 0, i / 3 * 0.5f);
            figures.Add((i switch
            {
                0 => RunnerFigures.BuildPlayer(world, null, at),
                < 4 => RunnerFigures.BuildRival(world, null, at, i),
                _ => RunnerFigures.BuildPolice(world, null, at),
            }).Figure);
        }
        // A ghostly costume goes to see-through draws of its own, one per shape.
        figures[1].SetColor(FigureColorSlot.Costume, new Vector4(0.2f, 0.8f, 0.3f, 0.5f));
        var prop = world.CreateObject("prop");
        prop.AddComponent(new MeshRenderer(PrimitiveKind.Box, new Material("plain", Vector4.One)));
        new HeadlessLoop(world).RunFrames(2);

        var groups = new InstanceGroups();
        groups.Add(scene.DynamicRenderers.Single());
        foreach (var f in scene.Figures)
        {
            Assert.True(f.IsVisible);
            groups.Add(f);
        }

        // One draw per mesh for all figures: per shape, and per detail for the curved ones.
        var opaque = groups.Active.Where(g => !g.Key.Transparent).ToList();
        var meshes = figures.SelectMany(f => f.Parts.Select(p => PrimitiveMeshes.Get(InstanceGroups.MeshOf(p.Shape), InstanceGroups.DetailOf(p.Shape, p.Size, f.Height))))
            .Distinct().Count();
        Assert.Equal(meshes, opaque.Count); // the plain prop box joins the figures' boxes
        Assert.InRange(meshes, 6, 8);
        Assert.Equal(figures.Sum(f => f.PartCount) + 1, groups.Active.Sum(g => g.Count));
        var costume = figures[1].Parts.Where(p => p.Slot == FigureColorSlot.Costume).ToList();
        var seeThrough = groups.Active.Where(g => g.Key.Transparent).ToList();
        Assert.Equal(costume.Select(p => (p.Shape, InstanceGroups.DetailOf(p.Shape, p.Size, figures[1].Height))).Distinct().Count(), seeThrough.Count);
        Assert.Equal(costume.Count, seeThrough.Sum(g => g.Count));
        Assert.All(groups.Active, g => Assert.Equal(g.Key.Mesh.Name.EndsWith("capsule", StringComparison.Ordinal), g.Key.RoundCaps));

        // The player's head: a sphere of its size at its place, in the skin colour (raylib's layout,
        // colour in the last row), big enough for the finer of the figures' meshes.
        var player = scene.Figures.Single(f => f.Figure == figures[0]);
        var head = figures[0].Parts.ToList().FindIndex(p => p.Name == "head");
        var spheres = groups.Active.Single(g => g.Key.Mesh == PrimitiveMeshes.Get(PrimitiveKind.Sphere, MeshDetail.Low));
        var expected = InstanceGroups.PartScale(FigurePartShape.Sphere, figures[0].GetPart(head).Size) * player.PartMatrices[head];
        var instance = spheres.Matrices.Take(spheres.Count).Select(Matrix4x4.Transpose)
            .Single(m => Vector3.Distance(new Vector3(m.M41, m.M42, m.M43), expected.Translation) < 1e-5f);
        Assert.Equal(FigurePalettes.Player.Skin, new Vector4(instance.M14, instance.M24, instance.M34, instance.M44));
        Assert.Equal(expected.M11, instance.M11, 5);
        Assert.Equal(expected.M22, instance.M22, 5);

        groups.Clear();
        Assert.Empty(groups.Active);
    }

    [Theory]
    [InlineData(0.03f, 0.05f, 0.02f)] // a limb: 0.02 of straight middle between round caps
    [InlineData(0.04f, 0.04f, 0.00004f)] // all caps: the middle never collapses to nothing
    public void A_capsule_scales_its_straight_middle_by_what_its_caps_leave(float diameter, float height, float middle)
    {
        var s = InstanceGroups.PartScale(FigurePartShape.Capsule, new Vector3(diameter, height, diameter));
        Assert.Equal(diameter, s.M11, 6);
        Assert.Equal(middle, s.M22, 6);
        Assert.Equal(diameter, s.M33, 6);
    }

    [Theory]
    [InlineData("head", MeshDetail.Low)]
    [InlineData("hair", MeshDetail.Low)]
    [InlineData("eyeL", MeshDetail.Lowest)]
    [InlineData("handR", MeshDetail.Lowest)]
    [InlineData("thighL", MeshDetail.Lowest)]
    [InlineData("neck", MeshDetail.Lowest)]
    public void Thin_parts_take_the_coarsest_meshes(string part, MeshDetail detail)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var figure = RunnerFigures.BuildPlayer(world, null, Vector3.Zero).Figure;
        var p = figure.Parts.Single(x => x.Name == part);
        Assert.Equal(detail, InstanceGroups.DetailOf(p.Shape, p.Size, figure.Height));
    }
}
