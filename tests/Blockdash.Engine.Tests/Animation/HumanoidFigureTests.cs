/*
 * Builds a humanoid figure under a runner object and checks its proportions, its joint hierarchy,
 * its part matrices under animation, its argument checks and its drawn state. Build supplies each
 * test with a fresh world, the figure and a captured log. Part matrices are relative to the
 * model's transform, so tests that compare them with joints must first bring both into the same
 * space. Poses and drawn parts are read after a world frame has run.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Tests.Animation;

public sealed class HumanoidFigureTests
{
    /// <summary>
    /// The runner stands away from the origin at (3, 1, 7), so mixing up local and world positions
    /// gives visibly wrong numbers. The feet argument offsets the model from the runner: (0, -0.15,
    /// 0) puts the model at height 0.85.
    /// </summary>
    private static (World World, HumanoidFigure Figure, CapturedLog Log) Build(Vector3 feet)
    {
        var captured = new CapturedLog();
        var log = new Log();
        log.AddSink(captured);
        var world = new World(new WorldOptions { Log = log });
        var runner = world.CreateObject("runner");
        runner.Transform.Position = new Vector3(3, 1, 7);
        return (world, HumanoidFigureBuilder.Build(world, "Model", runner.Transform, feet), captured);
    }

    [Fact]
    public void The_figure_stands_about_three_tenths_tall_on_its_soles()
    {
        var (_, figure, _) = Build(Vector3.Zero);
        // The caller owns the buffer and sizes it by PartCount, one matrix per part in the same
        // order as GetPart.
        var matrices = new Matrix4x4[figure.PartCount];
        figure.ComputePartMatrices(matrices);

        // Both start at the opposite extreme, so the first part replaces them whatever its
        // position.
        var top = float.MinValue;
        var bottom = float.MaxValue;
        for (var i = 0; i < figure.PartCount; i++)
        {
            var part = figure.GetPart(i);
            var centre = matrices[i].Translation;
            // Takes the part's own Y size and ignores any rotation in its matrix, which serves
            // here because no animator has posed the figure.
            var half = part.Size.Y / 2f;
            top = MathF.Max(top, centre.Y + half);
            bottom = MathF.Min(bottom, centre.Y - half);
        }

        // The runner is at height 1, so a top near 0.3 also shows that the matrices are relative
        // to the model; world positions would give about 1.3.
        Assert.InRange(top, 0.28f, 0.32f);
        Assert.Equal(0f, bottom, 3);
        Assert.Equal(figure.Height, top, 2);
        var head = figure.Parts.Single(p => p.Name == "head");
        Assert.InRange(head.Size.X / figure.Height, 0.28f, 0.36f); // a big toy head
    }

    [Fact]
    public void The_move_marker_is_the_second_childs_first_child_and_rests_at_the_runners_origin()
    {
        var (_, figure, _) = Build(new Vector3(0, -0.15f, 0));
        var model = figure.Owner.Transform;

        Assert.Equal("Root", model.GetChild(0).Owner.Name);
        // The child indices are part of what is tested: reordering the model's children breaks
        // this even if the names stay the same.
        Assert.Same(figure.MoveMarker, model.GetChild(1).GetChild(0));
        // The model sits 0.15 below the runner, yet the marker has to be at the runner's own
        // position, so the marker's rest offset must cancel the feet offset.
        Assert.Equal(new Vector3(3, 1, 7), figure.MoveMarker.Position);
        Assert.Equal(new Vector3(3, 0.85f, 7), model.Position);
    }

    [Fact]
    public void Part_matrices_follow_the_joints_the_animator_poses()
    {
        var (world, figure, log) = Build(Vector3.Zero);
        var rig = HumanoidRig.Rig;
        // A turn of -90° about X takes a hanging arm's direction (0, -1, 0) to (0, 0, 1), which is
        // forward.
        var raise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        // With its one key at time 0 the track holds the same rotation throughout, so the result
        // does not depend on how far the clip has run.
        var clip = new AnimationClip("raise", rig, 1f, [new RotationTrack((int)HumanoidBone.UpperArmR, [0f], [raise])]);
        var controller = new AnimatorController("c", rig);
        controller.AddState("raise", clip, loop: true);
        var animator = figure.Owner.AddComponent<Animator>();
        animator.Controller = controller;
        // The animator poses the joints during a frame; without this one the arm would still be at
        // rest.
        world.RunFrame(1f / 60f);

        Assert.Empty(log.Errors); // every bone of the rig was found
        var index = figure.Parts.Select((p, i) => (p, i)).Single(x => x.p.Name == "handR").i;
        var matrices = new Matrix4x4[figure.PartCount];
        figure.ComputePartMatrices(matrices);
        // Subtracting the model's position is enough to make the shoulder model-relative, because
        // neither the runner nor the model is rotated or scaled.
        var shoulder = figure.GetJoint(HumanoidBone.UpperArmR).Position - figure.Owner.Transform.Position;
        var hand = matrices[index].Translation;

        Assert.True(hand.Z - shoulder.Z > 0.06f, "the raised arm points forward");
        Assert.Equal(shoulder.Y, hand.Y, 2);
        // System.Numerics multiplies row vectors, so the part's matrix comes first and the model's
        // world matrix second.
        var world2 = matrices[index] * figure.Owner.Transform.LocalToWorld;
        Assert.True(Vector3.Distance(world2.Translation, figure.GetPartWorldMatrix(index).Translation) < 1e-5f);
    }

    [Fact]
    public void Colours_and_parts_are_checked()
    {
        var (_, figure, _) = Build(Vector3.Zero);
        var before = figure.ColorVersion;

        figure.SetColor(FigureColorSlot.Costume, new Vector4(2, 0.5f, -1, 1));

        // Components are clamped to 0..1 one by one: 2 becomes 1, -1 becomes 0, and 0.5 stays.
        Assert.Equal(new Vector4(1, 0.5f, 0, 1), figure.GetColor(FigureColorSlot.Costume));
        Assert.True(figure.ColorVersion > before);
        Assert.Throws<ArgumentException>(() => figure.SetColor(FigureColorSlot.Skin, new Vector4(float.NaN)));
        // One zero dimension is enough to be refused, here the width.
        Assert.Throws<ArgumentOutOfRangeException>(() => figure.AddPart("flat", HumanoidBone.Head, FigurePartShape.Box, new Vector3(0, 1, 1), Vector3.Zero, FigureColorSlot.Skin));
        // The size is valid this time; the part is refused because the marker bone may not carry
        // one.
        Assert.Throws<ArgumentException>(() => figure.AddPart("m", HumanoidBone.MoveMarker, FigurePartShape.Box, Vector3.One, Vector3.Zero, FigureColorSlot.Skin));
    }

    [Fact]
    public void A_figure_stripped_of_its_parts_can_be_dressed_again_and_is_drawn_with_what_it_has_now()
    {
        var (world, figure, _) = Build(Vector3.Zero);
        var body = figure.Parts.Select(p => p.Name).ToList();
        // Looked up once and kept, so the later count shows that the existing drawn entry follows
        // the figure's new parts without being registered again.
        var drawn = RenderScene.Of(world).Figures.Single(f => f.Figure == figure);
        Assert.Equal(body.Count, drawn.PartCount);

        figure.ClearParts();
        figure.AddPart("hat", HumanoidBone.Head, FigurePartShape.Sphere, Vector3.One * 0.05f, Vector3.Zero, FigureColorSlot.Headwear);
        world.RunFrame(1f / 60f);
        Assert.Equal(1, drawn.PartCount);

        figure.ClearParts();
        HumanoidFigureBuilder.AddBody(figure);
        // Compares names in order, so AddBody must add the parts in the same sequence as the
        // builder did.
        Assert.Equal(body, figure.Parts.Select(p => p.Name));
    }
}
