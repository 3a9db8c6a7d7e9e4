/*
 * Checks how raw device readings become one steering axis, held and pressed buttons, and a pointer
 * with press, release and double-tap edges. Each test passes DeviceSnapshot values and a time in
 * seconds to InputMapper.Map, which writes the outcome into an InputState. Edges depend on earlier
 * frames, so a test of them keeps one mapper and one state and calls Map in rising time order.
 */
using System.Numerics;
using Blockdash.Desktop.Input;
using Blockdash.Engine.Input;

namespace Blockdash.Desktop.Tests.Input;

public sealed class InputMapperTests
{
    /// <summary>
    /// Each row gives a name, a snapshot, the expected axis and the expected buttons. The part-way
    /// stick row fits a 0.15 dead zone with the remaining travel stretched to the full range: (0.66
    /// - 0.15) / (1 - 0.15) = 0.6.
    /// </summary>
    public static TheoryData<string, DeviceSnapshot, float, InputButtons> Devices => new()
    {
        { "nothing", new DeviceSnapshot(), 0f, InputButtons.None },
        { "D steers fully right", new DeviceSnapshot { KeyRight = true }, 1f, InputButtons.Right },
        { "A steers fully left", new DeviceSnapshot { KeyLeft = true }, -1f, InputButtons.Left },
        { "both keys cancel", new DeviceSnapshot { KeyLeft = true, KeyRight = true }, 0f, InputButtons.None },
        { "keys win over the stick", new DeviceSnapshot { KeyLeft = true, GamepadAvailable = true, GamepadLeftX = 0.9f }, -1f, InputButtons.Left },
        { "stick inside its dead zone", new DeviceSnapshot { GamepadAvailable = true, GamepadLeftX = 0.1f }, 0f, InputButtons.None },
        { "stick part way", new DeviceSnapshot { GamepadAvailable = true, GamepadLeftX = 0.66f }, 0.6f, InputButtons.Right },
        { "stick full left", new DeviceSnapshot { GamepadAvailable = true, GamepadLeftX = -1f }, -1f, InputButtons.Left },
        { "a missing pad is ignored", new DeviceSnapshot { GamepadAvailable = false, GamepadLeftX = -1f, GamepadSouth = true }, 0f, InputButtons.None },
        { "space boosts", new DeviceSnapshot { KeySpace = true }, 0f, InputButtons.Boost },
        { "south button boosts", new DeviceSnapshot { GamepadAvailable = true, GamepadSouth = true }, 0f, InputButtons.Boost },
        { "escape is back", new DeviceSnapshot { KeyEscape = true }, 0f, InputButtons.Back },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Keys_and_gamepad_map_to_the_axis_and_the_actions(string name, DeviceSnapshot device, float axis, InputButtons held)
    {
        var state = new InputState();
        // A new mapper has seen no earlier frame, so every button held here must also count as
        // pressed.
        new InputMapper().Map(device, 0, state);
        Assert.True(MathF.Abs(axis - state.Axis) < 1e-4f, $"{name}: axis {state.Axis}");
        Assert.Equal(held, state.Held);
        Assert.Equal(held, state.Pressed); // the first frame of a hold is a press
    }

    [Fact]
    public void Actions_are_pressed_once_and_then_held()
    {
        var mapper = new InputMapper();
        var state = new InputState();
        var space = new DeviceSnapshot { KeySpace = true };
        mapper.Map(space, 0, state);
        mapper.Map(space, 0.016, state);
        Assert.Equal(InputButtons.Boost, state.Held);
        Assert.Equal(InputButtons.None, state.Pressed);
        // The empty snapshot releases the button; without it the next Map would continue the hold
        // and report no press.
        mapper.Map(new DeviceSnapshot(), 0.032, state);
        mapper.Map(space, 0.048, state);
        Assert.Equal(InputButtons.Boost, state.Pressed);
    }

    [Fact]
    public void The_mouse_is_the_finger_with_its_edges_and_double_tap()
    {
        var mapper = new InputMapper();
        var s = new InputState();
        var at = new Vector2(100, 800);
        // The second press comes 0.20 s after the first and about 7 units away, which makes a
        // double tap. The third comes just as soon after the second but must not pair with it
        // again. The fourth is 0.60 s after the third, and the last is soon enough but 200 units
        // off.
        var frames = new (double Time, bool Down, Vector2 Pos)[]
        {
            (0.00, true, at), (0.05, false, at),                     // tap
            (0.20, true, at + new Vector2(5, 5)),                    // second tap, close and soon: double
            (0.25, false, at), (0.40, true, at),                     // third tap starts a new pair
            (0.45, false, at), (1.00, true, at),                     // too late
            (1.05, false, at), (1.10, true, at + new Vector2(200, 0)), // too far
        };
        var log = new List<string>();
        foreach (var (time, down, pos) in frames)
        {
            mapper.Map(new DeviceSnapshot { MouseDown = down, MousePosition = pos }, time, s);
            // Letters are added in a fixed order, so a press frame reads "PH", a double tap "PHD",
            // and a release frame "R" alone because the pointer is no longer held.
            log.Add($"{(s.PointerPressed ? "P" : "")}{(s.PointerReleased ? "R" : "")}{(s.PointerHeld ? "H" : "")}{(s.PointerDoubleTap ? "D" : "")}");
        }
        Assert.Equal(["PH", "R", "PHD", "R", "PH", "R", "PH", "R", "PH"], log);
        Assert.Equal(at + new Vector2(200, 0), s.PointerPosition);
    }

    /// <summary>
    /// NaN must give 0 rather than spread into the axis, the dead zone's edge itself still gives 0,
    /// and readings beyond the range are clamped, so -2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, -1f)]
    public void The_stick_is_shaped_and_bad_readings_are_ignored(float raw, float expected) =>
        Assert.Equal(expected, InputMapper.ShapeStick(raw), 4);
}
