/*
 * Checks how canvas elements are placed, turned and ordered for drawing. Each test builds a small
 * tree on a UITestRig, runs a frame to lay it out and reads back screen corners, hit tests or the
 * draw list. Positions are given in units of a 1080 × 1920 reference canvas with y pointing down;
 * the screen results are in pixels, which are units times the canvas scale.
 */
using System.Numerics;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.375f)] // landscape: the height limits, the canvas widens
    public void The_reference_canvas_fits_the_window_and_anchors_follow_its_edges(int w, int h, float scale)
    {
        var rig = new UITestRig(w, h);
        var corner = UIBuilder.CreateElement(rig.Root, "TopRight", new Vector2(1, 0), new Vector2(200, 100), new Vector2(-40, 40));
        corner.Owner.AddComponent<Image>();
        var bar = UIBuilder.CreateElement(rig.Root, "Bottom", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.Stretch(left: 20, right: 20);
        bar.AnchorMin = new Vector2(0, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // Where the anchors span the width, the size is added to that span: -40 leaves 20 units
        // free on each side. Vertically both anchors sit on the bottom edge, so 120 is the plain
        // height.
        bar.Size = new Vector2(-40, 120);
        bar.Position = Vector2.Zero;
        var middle = UIBuilder.CreateElement(rig.Root, "Middle", new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        rig.Frame();

        Assert.Equal(scale, rig.Canvas.Scale, 3);
        // Corners run clockwise from the top left: 0 top left, 1 top right, 2 bottom right, 3
        // bottom left.
        Span<Vector2> c = stackalloc Vector2[4];
        corner.GetScreenCorners(c);
        AssertNear(new Vector2(w - (40 * scale), 40 * scale), c[1]); // top right corner, 40 units in from each edge
        AssertNear(new Vector2(w - (240 * scale), 140 * scale), c[3]);
        bar.GetScreenCorners(c);
        AssertNear(new Vector2(20 * scale, h - (120 * scale)), c[0]);
        AssertNear(new Vector2(w - (20 * scale), h), c[2]);
        middle.GetScreenCorners(c);
        AssertNear(new Vector2(w / 2f, h / 2f), (c[0] + c[2]) / 2);
        Assert.Equal(300 * scale, c[1].X - c[0].X, 2);
    }

    [Fact]
    public void Scale_and_rotation_turn_an_element_about_its_pivot_and_carry_its_children()
    {
        var rig = new UITestRig();
        var parent = UIBuilder.CreateElement(rig.Root, "Parent", new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        var child = UIBuilder.CreateElement(parent.Transform, "Child", new Vector2(1, 0.5f), new Vector2(20, 20), Vector2.Zero);
        parent.Rotation = 90;
        parent.Scale = new Vector2(2, 2);
        rig.Frame();

        var center = new Vector2(270, 480);
        // The child sat 100 units right of the pivot; turned clockwise a quarter and doubled it is 200 units below.
        AssertNear(center + new Vector2(0, 200 * 0.5f), child.LocalToScreen(Vector2.Zero));
        // The 200 × 100 parent, turned and doubled, covers 200 × 400 units, or 50 px to each side
        // and 100 px up and down. So 90 px below the centre is inside and 90 px to the right is
        // outside; without the turn it would be the other way round.
        Assert.True(parent.ContainsScreenPoint(center + new Vector2(0, 90)));
        Assert.False(parent.ContainsScreenPoint(center + new Vector2(90, 0)));
    }

    [Fact]
    public void Hidden_elements_are_left_out_of_the_drawing_order_which_follows_the_tree()
    {
        var rig = new UITestRig();
        var a = UIBuilder.CreateElement(rig.Root, "A", Vector2.Zero, Vector2.One, Vector2.Zero);
        var a1 = UIBuilder.CreateElement(a.Transform, "A1", Vector2.Zero, Vector2.One, Vector2.Zero);
        var b = UIBuilder.CreateElement(rig.Root, "B", Vector2.Zero, Vector2.One, Vector2.Zero);
        var hidden = UIBuilder.CreateElement(b.Transform, "Hidden", Vector2.Zero, Vector2.One, Vector2.Zero);
        hidden.Owner.SetActive(false);
        rig.Frame();

        // A parent comes before its children, and a whole branch before the next sibling, so later
        // entries are drawn on top.
        Assert.Equal(["Canvas", "A", "A1", "B"], rig.Canvas.DrawList.Select(e => e.Owner.Name));
        _ = a1;
    }

    /// <summary>
    /// Allows a hundredth of a pixel for float rounding in the scaled coordinates.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
