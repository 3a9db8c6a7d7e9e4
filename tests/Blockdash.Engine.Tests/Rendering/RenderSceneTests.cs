/*
 * Drives a small world frame by frame and checks what the render scene makes of it: visibility,
 * view distance, static batches and drawn poses. Setup supplies the world, loop, scene and one
 * material, with a fixed view that the tests share unless they replace it. Most tests change a
 * transform, component or fake body, run a frame, then read the renderer or scene, because the
 * results are expected to catch up during the frame. FakeBody supplies a pose that differs from
 * its transform, and VisibilityProbe records visibility callbacks in order.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Tests.Rendering;

public sealed class RenderSceneTests
{
    /// <summary>
    /// Keeps the callbacks in arrival order, so a repeated or missing call shows up as a different
    /// list. It has to sit on the same object as the renderer or figure it listens to.
    /// </summary>
    private sealed class VisibilityProbe : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnBecameVisible() => Seen.Add("visible");

        protected internal override void OnBecameInvisible() => Seen.Add("invisible");
    }

    private static (World World, HeadlessLoop Loop, RenderScene Scene, Material Material) Setup()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var scene = RenderScene.Of(world);
        // The eye is at z = -5 looking towards +Z, so objects at z = -20 are behind it and those
        // at small positive z are in front. The tests create no camera of their own and rely on
        // this view.
        scene.FallbackView = RenderView.LookingAt(new Vector3(0, 1, -5), new Vector3(0, 0, 0));
        return (world, new HeadlessLoop(world), scene, new Material("m", Vector4.One));
    }

    private static MeshRenderer Box(World world, Vector3 at, Material m, bool isStatic = false)
    {
        var obj = world.CreateObject("box");
        obj.Transform.Position = at;
        return obj.AddComponent(new MeshRenderer(PrimitiveKind.Box, m, isStatic));
    }

    [Fact]
    public void Behaviours_hear_when_their_renderer_enters_and_leaves_the_view()
    {
        var (world, loop, _, m) = Setup();
        var box = Box(world, new Vector3(0, 0, 0), m);
        var probe = box.Owner.AddComponent<VisibilityProbe>();
        // Three frames in view must produce a single "visible", since the callbacks report changes
        // and not states.
        loop.RunFrames(3);
        box.Transform.Position = new Vector3(0, 0, -20); // behind the camera
        loop.RunFrames(2);
        box.Transform.Position = new Vector3(0, 0, 2);
        loop.RunFrame();
        // Disabling the renderer counts as leaving the view even though the box has not moved.
        box.Enabled = false;
        loop.RunFrame();

        Assert.Equal(["visible", "invisible", "visible", "invisible"], probe.Seen);
    }

    [Fact]
    public void The_fog_end_is_the_view_distance()
    {
        var (world, loop, scene, m) = Setup();
        var fog = world.CreateObject("fog").AddComponent<FogSettings>();
        fog.Start = 5;
        fog.End = 20;
        // Seen from z = -5, the boxes are about 15 and 35 away, on either side of the fog end at
        // 20.
        var near = Box(world, new Vector3(0, 0, 10), m);
        var far = Box(world, new Vector3(0, 0, 30), m);
        loop.RunFrame();
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
        fog.Enabled = false;
        loop.RunFrame();
        Assert.True(far.IsVisible);
        // With the fog disabled, the view's own far distance takes over as the limit.
        Assert.Equal(scene.View.Far, scene.ViewDistance);
    }

    [Fact]
    public void The_view_mirrors_x_so_the_runners_right_is_the_screens_right()
    {
        var (_, _, scene, _) = Setup();
        scene.FallbackView = RenderView.LookingAt(new Vector3(0, 0.5f, -2), new Vector3(0, 0.5f, 0));
        // Applies the new view without running a frame.
        scene.Refresh();
        // Dividing X and Y by W below turns the clip-space result into screen coordinates, where
        // positive X is right and positive Y is up. A camera looking along +Z in right-handed axes
        // would normally put +X on the left, hence the mirror.
        var right = Vector4.Transform(new Vector4(1, 0.5f, 0, 1), scene.ViewProjection);
        var left = Vector4.Transform(new Vector4(-1, 0.5f, 0, 1), scene.ViewProjection);
        var up = Vector4.Transform(new Vector4(0, 1.5f, 0, 1), scene.ViewProjection);
        Assert.True(right.X / right.W > 0.2f);
        Assert.True(left.X / left.W < -0.2f);
        Assert.True(up.Y / up.W > 0.2f);
    }

    [Fact]
    public void Static_changes_move_the_version_and_batches_merge_per_material_and_cell()
    {
        var (world, loop, scene, m) = Setup();
        var other = new Material("other", Vector4.One);
        // Ten boxes in one material lie close together at x = 0 to 9. With the distant box and the
        // one in the other material, the scene holds 12 static renderers.
        for (var i = 0; i < 10; i++)
        {
            Box(world, new Vector3(i, 0, 0), m, isStatic: true);
        }
        var far = Box(world, new Vector3(0, 0, 100), m, isStatic: true);
        Box(world, new Vector3(0, 0, 0), other, isStatic: true);
        loop.RunFrame();
        // The version is read after the frame that takes in the new renderers; idle frames must
        // then leave it alone, or static batches would be rebuilt for nothing.
        var v = scene.StaticVersion;
        loop.RunFrames(3);
        Assert.Equal(v, scene.StaticVersion);

        var batches = StaticBatcher.Build(scene.StaticRenderers);
        Assert.Equal(3, batches.Count); // m near, m far (another cell), other
        // A box has 24 vertices, four for each of its six faces, so ten merged boxes give 240. The
        // renderer count separates this batch from the distant one in the same material.
        Assert.Equal(10 * 24, batches.Single(b => b.Material == m && b.Renderers.Count == 10).Mesh.VertexCount);

        far.Transform.Position = new Vector3(0, 0, 101);
        loop.RunFrame();
        Assert.NotEqual(v, scene.StaticVersion);
        // Read again so that the next check sees only the effect of the destruction, not that of
        // the earlier move.
        v = scene.StaticVersion;
        world.Destroy(far.Owner);
        loop.RunFrame();
        Assert.NotEqual(v, scene.StaticVersion);
        Assert.Equal(11, scene.StaticRenderers.Count);

        // A static renderer follows a move of its parent too.
        var block = world.CreateObject("block");
        var roof = world.CreateObject("roof", block.Transform).AddComponent(new MeshRenderer(PrimitiveKind.Box, m, isStatic: true));
        loop.RunFrame();
        v = scene.StaticVersion;
        // Only the parent moves; the roof's local pose is untouched, so the change has to be
        // noticed through the hierarchy.
        block.Transform.Position = new Vector3(0, 0, 7);
        loop.RunFrame();
        Assert.NotEqual(v, scene.StaticVersion);
        Assert.Equal(new Vector3(0, 0, 7), roof.WorldMatrix.Translation);
    }

    [Fact]
    public void A_batch_past_the_vertex_limit_is_split()
    {
        var (world, loop, scene, m) = Setup();
        var sphere = PrimitiveMeshes.Get(PrimitiveKind.Sphere).VertexCount;
        // The integer division gives the number of whole spheres that fit in one batch; five more
        // force a second batch without needing a third.
        var count = (MeshData.MaxVertices / sphere) + 5;
        for (var i = 0; i < count; i++)
        {
            // Spheres are packed in rows of ten, 0.1 apart, so that the vertex limit and not the
            // cell grid causes the split. The second division is an integer one and gives the row
            // number.
            Box(world, new Vector3(i % 10 * 0.1f, 0, i / 10 * 0.1f), m, isStatic: true).Kind = PrimitiveKind.Sphere;
        }
        loop.RunFrame();
        var batches = StaticBatcher.Build(scene.StaticRenderers);
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= MeshData.MaxVertices));
        // The renderer counts must add up to the original number, so the split neither drops nor
        // repeats one.
        Assert.Equal(count, batches.Sum(b => b.Renderers.Count));
    }

    [Fact]
    public void Drawn_poses_come_from_an_interpolated_body_up_the_hierarchy()
    {
        var (world, loop, _, m) = Setup();
        var body = world.CreateObject("body");
        // The body's transform stays at the origin while its interpolated position is x = 5. The
        // part's local offset of 1 up must be added to the interpolated pose, giving (5, 1, 0).
        body.AddComponent(new FakeBody { At = new Vector3(5, 0, 0) });
        var part = world.CreateObject("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        var r = part.AddComponent(new MeshRenderer(PrimitiveKind.Box, m));
        loop.RunFrame();
        Assert.Equal(new Vector3(5, 1, 0), r.WorldMatrix.Translation);
    }

    /// <summary>
    /// Changes one input of the drawn pose at a time and runs a frame after each, so a stale kept
    /// pose fails at the step that should have refreshed it.
    /// </summary>
    [Fact]
    public void A_kept_drawn_pose_follows_moves_re_parenting_and_bodies_coming_and_going_up_the_hierarchy()
    {
        var (world, loop, _, m) = Setup();
        var first = world.CreateObject("first");
        first.Transform.Position = new Vector3(1, 0, 0);
        var second = world.CreateObject("second");
        second.Transform.Position = new Vector3(0, 0, 5);
        var part = world.CreateObject("part", first.Transform);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        var r = part.AddComponent(new MeshRenderer(PrimitiveKind.Box, m));
        loop.RunFrame();
        Assert.Equal(new Vector3(1, 1, 0), r.WorldMatrix.Translation);

        first.Transform.Position = new Vector3(2, 0, 0);
        loop.RunFrame();
        Assert.Equal(new Vector3(2, 1, 0), r.WorldMatrix.Translation);

        // Without keeping the world pose, the local offset (0, 1, 0) is retained and now counts
        // from the second parent: (0, 0, 5) + (0, 1, 0) = (0, 1, 5).
        part.Transform.SetParent(second.Transform, keepWorldPose: false);
        loop.RunFrame();
        Assert.Equal(new Vector3(0, 1, 5), r.WorldMatrix.Translation);

        // A body arriving or leaving does not touch the transforms.
        var body = second.AddComponent(new FakeBody { At = new Vector3(7, 0, 0) });
        loop.RunFrame();
        Assert.Equal(new Vector3(7, 1, 0), r.WorldMatrix.Translation);
        body.At = new Vector3(8, 0, 0);
        loop.RunFrame();
        Assert.Equal(new Vector3(8, 1, 0), r.WorldMatrix.Translation);
        // Once the body is gone, the pose falls back to the parent's transform, still at z = 5.
        world.Destroy(body);
        loop.RunFrame();
        Assert.Equal(new Vector3(0, 1, 5), r.WorldMatrix.Translation);

        // The bounds follow a new mesh, and an edit of the mesh in place.
        Assert.Equal(new Vector3(0.5f, 1.5f, 5.5f), r.WorldBounds.Max);
        // The highest corner values are (1, 2, 0); added to the part's position (0, 1, 5) they
        // give a bounds maximum of (1, 3, 5).
        var mesh = new MeshData("tall", [new(0, 0, 0), new(0, 2, 0), new(1, 0, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        r.Mesh = mesh;
        loop.RunFrame();
        Assert.Equal(new Vector3(1, 3, 5), r.WorldBounds.Max);
        mesh.Positions[1] = new Vector3(0, 4, 0);
        // The array is edited in place and the renderer still holds the same mesh object, so this
        // call announces the change. The corner at height 4 then lifts the maximum to 1 + 4 = 5.
        mesh.MarkChanged();
        loop.RunFrame();
        Assert.Equal(new Vector3(1, 5, 5), r.WorldBounds.Max);
    }

    [Fact]
    public void A_figure_is_drawn_at_its_bodys_pose_and_culled_by_view_and_fog_like_a_renderer()
    {
        var (world, loop, scene, _) = Setup();
        var fog = world.CreateObject("fog").AddComponent<FogSettings>();
        fog.End = 20;
        var body = world.CreateObject("runner");
        var fake = body.AddComponent(new FakeBody { At = new Vector3(1, 0, 2) });
        var figure = HumanoidFigureBuilder.Build(world, "model", body.Transform, new Vector3(0, -0.15f, 0));
        // A bent arm and a raised root make the part matrices depend on the joints, so a figure
        // drawn in its rest pose would not match.
        figure.GetJoint(HumanoidBone.UpperArmR).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f);
        figure.GetJoint(HumanoidBone.Root).LocalPosition = new Vector3(0, 0.1f, 0);
        var probe = figure.Owner.AddComponent<VisibilityProbe>();
        loop.RunFrame();

        var drawn = Assert.Single(scene.Figures);
        Assert.Same(figure, drawn.Figure);
        Assert.True(drawn.IsVisible);
        var local = new Matrix4x4[figure.PartCount];
        // These matrices are in the figure's own space. Multiplying by the model matrix on the
        // right, as row vectors require, takes them into the world for comparison.
        figure.ComputePartMatrices(local);
        var model = Matrix4x4.CreateTranslation(1, -0.15f, 2); // the body's drawn pose, not its transform
        Assert.Equal(figure.PartCount, drawn.PartCount);
        for (var i = 0; i < local.Length; i++)
        {
            var expected = local[i] * model;
            Assert.True(Vector3.Distance(expected.Translation, drawn.PartMatrices[i].Translation) < 1e-5f, figure.GetPart(i).Name);
        }
        // The bounds hold the lifted body, from the soles (raised by the root) to the crown.
        Assert.InRange(drawn.WorldBounds.Min.Y, -0.15f + 0.1f - 0.01f, -0.15f + 0.1f + 0.01f);
        // The model offset of -0.15 and the root lift of 0.1 put the soles at -0.05, from which
        // the figure's height is measured.
        Assert.InRange(drawn.WorldBounds.Max.Y, -0.05f + (figure.Height * 0.97f), -0.05f + (figure.Height * 1.05f));

        fake.At = new Vector3(0, 0, 25); // beyond the fog's end
        loop.RunFrame();
        Assert.False(drawn.IsVisible);
        fog.Enabled = false;
        loop.RunFrame();
        Assert.True(drawn.IsVisible);
        fake.At = new Vector3(0, 0, -20); // behind the camera
        loop.RunFrame();
        Assert.False(drawn.IsVisible);
        fake.At = new Vector3(0, 0, 1);
        loop.RunFrame();
        // The five entries follow the steps above: in view, beyond the fog, fog off, behind the
        // camera, back in front. The last step below comes after this check and so is not part of
        // the list.
        Assert.Equal(["visible", "invisible", "visible", "invisible", "visible"], probe.Seen);
        figure.Owner.SetActive(false);
        loop.RunFrame();
        Assert.Empty(scene.Figures);
    }

    /// <summary>
    /// No behaviour on the figure receives visibility callbacks here, so its pose can wait until
    /// something reads it. The test pins down that the first read in a frame fixes the pose until
    /// the next frame.
    /// </summary>
    [Fact]
    public void A_figure_nobody_listens_to_is_posed_once_a_frame_when_first_read()
    {
        var (world, loop, scene, _) = Setup();
        var body = world.CreateObject("runner");
        var fake = body.AddComponent(new FakeBody { At = new Vector3(0, 0, 2) });
        var figure = HumanoidFigureBuilder.Build(world, "model", body.Transform, Vector3.Zero);
        loop.RunFrame();
        var drawn = Assert.Single(scene.Figures);
        Assert.True(drawn.IsVisible);
        // A vector is copied on assignment, so this keeps the first frame's value when the
        // matrices are later recomputed.
        var first = drawn.PartMatrices[0].Translation;

        fake.At = new Vector3(0, 0, -20); // behind the camera
        loop.RunFrame();
        Assert.False(drawn.IsVisible);
        // The body moved from z = 2 to z = -20, a shift of -22. Reading the matrices must give the
        // new pose even though the figure is out of view.
        Assert.Equal(first.Z - 22, drawn.PartMatrices[0].Translation.Z, 4);
        fake.At = new Vector3(0, 0, 3); // read already this frame: it stays as read
        Assert.False(drawn.IsVisible);
        loop.RunFrame();
        Assert.True(drawn.IsVisible);
        // Measured from the first frame, z = 2 to z = 3 is a shift of +1.
        Assert.Equal(first.Z + 1, drawn.PartMatrices[0].Translation.Z, 4);
    }

    /// <summary>
    /// Reports an interpolated pose that the test sets directly, always with identity rotation. It
    /// never writes to its owner's transform, so a result taken from the transform can be told from
    /// one taken from the body.
    /// </summary>
    private sealed class FakeBody : Component, IInterpolatedPose
    {
        public Vector3 At { get; set; }

        public bool HasInterpolatedPose => true;

        public Vector3 InterpolatedPosition => At;

        public Quaternion InterpolatedRotation => Quaternion.Identity;
    }
}
