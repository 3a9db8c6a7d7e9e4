/*
 * Drives a Joystick with simulated presses, drags and releases from a UITestRig and reads back its
 * horizontal axis, held state and knob position. Each test gets a new rig and stick from
 * LowerScreenStick. Pointer positions are in window pixels, while the ring size and knob position
 * are in canvas units, two to a pixel here.
 */
using System.Numerics;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Tests.UI;

public sealed class JoystickTests
{
    // The ring is 320 units across: a radius of 80 px in the 540 × 960 window.
    private const float Radius = 80f;

    /// <summary>
    /// The stick takes the lower 0.4 of the 960 px height, so presses at y 760 or 800 wake it and
    /// one at y 200 does not.
    /// </summary>
    private static (UITestRig Rig, Joystick Stick) LowerScreenStick()
    {
        var rig = new UITestRig();
        var stick = UIBuilder.CreateJoystick(rig.Root, "Stick", heightShare: 0.4f, ringSize: 320);
        rig.Frame();
        return (rig, stick);
    }

    /// <summary>
    /// Records the axis at each fixed step, which shows what game code sees during a frame rather
    /// than after it.
    /// </summary>
    private sealed class StickReader : Engine.Core.Behaviour
    {
        public Joystick? Stick { get; init; }

        public List<float> Seen { get; } = [];

        protected internal override void FixedUpdate() => Seen.Add(Stick!.Horizontal);
    }

    [Fact]
    public void A_fixed_step_reads_the_stick_as_this_frames_drag_left_it()
    {
        var (rig, stick) = LowerScreenStick();
        var reader = rig.World.CreateObject("Reader").AddComponent(new StickReader { Stick = stick });
        var down = new Vector2(300, 800);
        rig.Press(down);
        // Drops what was read up to the press, so only steps run by the drag remain. A step that
        // ran before the input was applied would record 0 and fail.
        reader.Seen.Clear();

        rig.Drag(down + new Vector2(40f, 0));

        // Assert.All passes on an empty list, so this makes sure a fixed step ran at all.
        Assert.NotEmpty(reader.Seen);
        Assert.All(reader.Seen, h => Assert.Equal(0.5f, h, 3));
    }

    [Theory]
    [InlineData(40f, 0.5f)]
    [InlineData(-60f, -0.75f)]
    [InlineData(200f, 1f)]   // beyond the ring: full
    [InlineData(-5f, 0f)]    // inside the dead zone
    public void The_horizontal_axis_follows_the_drag_from_where_the_finger_came_down(float dx, float expected)
    {
        var (rig, stick) = LowerScreenStick();
        var down = new Vector2(300, 800);
        rig.Press(down);
        Assert.True(stick.IsHeld);
        Assert.True(stick.Background!.Owner.ActiveSelf);
        // The axis is the drag over the radius: -60 / 80 gives -0.75, 200 / 80 is held to 1, and
        // -5 / 80, about -0.06, reads as 0.
        rig.Drag(down + new Vector2(dx, 0));
        Assert.Equal(expected, stick.Horizontal, 3);
        rig.Release(down + new Vector2(dx, 0));
        Assert.Equal(0f, stick.Horizontal);
        Assert.False(stick.Background.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(30f, 0f, 1f)]
    [InlineData(-30f, 20f, -1f)]
    [InlineData(4f, 60f, 0f)]  // mostly up and down: a tiny sideways part is no steering
    public void Snapping_turns_the_axis_into_minus_one_zero_or_one(float dx, float dy, float expected)
    {
        var (rig, stick) = LowerScreenStick();
        stick.SnapX = true;
        var down = new Vector2(270, 760);
        rig.Press(down);
        rig.Drag(down + new Vector2(dx, dy));
        // Compared without a tolerance, since snapping must give whole values: -30 / 80 would be
        // -0.375 unsnapped and becomes -1.
        Assert.Equal(expected, stick.Horizontal);
    }

    [Fact]
    public void A_press_on_the_upper_screen_does_not_wake_the_stick_but_keys_steer_through_it()
    {
        var (rig, stick) = LowerScreenStick();
        rig.Press(new Vector2(270, 200));
        rig.Drag(new Vector2(500, 200));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        rig.Release(new Vector2(500, 200));

        // No finger is down now, so the value can only come from the input axis.
        rig.World.Input.Axis = 1f;
        rig.Frame();
        Assert.Equal(1f, stick.Horizontal);
        rig.World.Input.Axis = 0.05f; // a pad resting off centre
        rig.Frame();
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void The_knob_follows_the_finger_within_the_ring()
    {
        var (rig, stick) = LowerScreenStick();
        var down = new Vector2(270, 760);
        rig.Press(down);
        // Twice the radius, so the knob has to stop at the ring's edge.
        rig.Drag(down + new Vector2(Radius * 2, 0));
        Assert.Equal(160f, stick.Handle!.Position.X, 2); // a full radius of the ring, in canvas units
        rig.Release(down);
        Assert.Equal(Vector2.Zero, stick.Handle.Position);
    }
}
