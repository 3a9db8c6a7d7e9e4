/*
 * Covers several small, unrelated behaviours: the low-memory check, the spinning prop, turning the
 * menu character by dragging, the frame-time label and the vibration port. Each test builds its
 * own world, adds the one component it needs, sets device or input values directly and runs
 * frames. Expected values rest on a frame lasting 1/60 second, so 60 frames are one second. The
 * Pad class stands in for the rumble hardware in the last test.
 */
using System.Numerics;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Input;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation;

public sealed class SmallBehaviourTests
{
    /// <summary>
    /// A device counts as low only when both memories are at or below 4000 MB: 4000 with 4000 does,
    /// 4001 with 4000 does not, and one small memory beside a large one does not either.
    /// </summary>
    [Theory]
    [InlineData(3000, 6000, false)]
    [InlineData(6000, 3000, false)]
    [InlineData(4001, 4000, false)]
    [InlineData(4000, 4000, true)]
    [InlineData(2048, 1024, true)]
    public void A_device_with_little_memory_drops_fog_shadows_and_rings(int system, int graphics, bool lower)
    {
        var game = new GameTestWorld();
        game.World.Device.SystemMemoryMb = system;
        game.World.Device.GraphicsMemoryMb = graphics;
        var shadows = 0;
        // Listening starts before the check is created, and calls are counted, so the test also
        // catches an event sent twice.
        EventDispatcher.Instance.RegisterListener(EventID.OffShadow, _ => shadows++);
        var effects = game.World.CreateObject("ManagerEffect").AddComponent<ManagerEffect>();
        var fog = game.World.CreateObject("Fog").AddComponent<FogSettings>();
        fog.Enabled = !lower;
        var check = game.World.CreateObject("CheckDevice").AddComponent(new CheckDevice { dynamicFog = fog });
        game.Loop.RunFrame();
        Assert.Equal(lower, check.isDeviceLower);
        Assert.Equal(!lower, fog.Enabled);
        Assert.Equal(lower ? 1 : 0, shadows);
        Assert.Equal(lower, effects.checkLowDevice);
    }

    [Fact]
    public void A_spinning_prop_turns_30_degrees_a_second_about_minus_z_and_starts_upright_when_shown_again()
    {
        var game = new GameTestWorld();
        var prop = game.World.CreateObject("Prop").AddComponent<AutoRound>();
        game.Loop.RunFrames(60);
        // The angle of a rotation is twice the arc cosine of its W, about 0.966 for 30 degrees.
        // The clamp is there because rounding can push W just past 1, where Acos gives NaN. The
        // result has no sign, so the direction needs its own check below.
        var angle = float.RadiansToDegrees(2f * MathF.Acos(Math.Clamp(prop.Transform.LocalRotation.W, -1f, 1f)));
        Assert.InRange(angle, 29f, 31f);
        Assert.True(Vector3.Transform(Vector3.UnitX, prop.Transform.LocalRotation).Y < 0f); // −Z: clockwise seen from the front
        prop.Owner.SetActive(false);
        // No frame runs between hiding, showing and the check, so the reset has to happen in the
        // activation itself.
        prop.Owner.SetActive(true);
        Assert.Equal(Quaternion.Identity, prop.Transform.LocalRotation);
    }

    [Fact]
    public void Dragging_the_menu_character_turns_it_about_1_15_degrees_a_pixel_left_raising_the_angle()
    {
        var game = new GameTestWorld();
        var group = game.World.CreateObject("Character group").Transform;
        var control = game.World.CreateObject("Drag area").AddComponent(new RotationCharacter { characterGroup = group });
        game.Loop.RunFrame();
        var handler = (IPointerHandler)control;
        // The pointer is set in the world's input as well as sent as an event: the event starts
        // the drag, and the later movement arrives through the input alone.
        game.World.Input.PointerPosition = new Vector2(300, 500);
        game.World.Input.PointerPressed = true;
        game.World.Input.PointerHeld = true;
        handler.OnPointerDown(new PointerEvent(new Vector2(300, 500), Vector2.Zero, true, false));
        game.Loop.RunFrame();
        game.World.Input.PointerPosition = new Vector2(290, 500);
        game.World.Input.PointerHeld = true;
        // The pointer moves 10 pixels once and then rests for 30 frames. The angle must come to 10
        // pixels' worth, about 11.5 degrees, and not grow with every frame.
        game.Loop.RunFrames(30);
        Assert.Equal(10 * RotationCharacter.DegreesPerPixel, group.LocalEulerAngles.Y, 1);

        handler.OnPointerUp(new PointerEvent(new Vector2(290, 500), Vector2.Zero, true, false));
        // After the release the pointer moves another 40 pixels to the left, and the angle has to
        // stay where it was.
        game.World.Input.PointerPosition = new Vector2(250, 500);
        game.Loop.RunFrames(30);
        Assert.Equal(10 * RotationCharacter.DegreesPerPixel, group.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void The_frame_time_read_out_smooths_the_real_frame_time_and_shows_on_the_debug_key()
    {
        var game = new GameTestWorld();
        var canvas = UIBuilder.CreateCanvas(game.World, "Debug");
        var label = UIBuilder.CreateText(canvas.Transform, "FPS", Vector2.Zero, Vector2.Zero, Vector2.Zero, "", 10);
        var fps = canvas.Owner.AddComponent(new FPSshow { label = label });
        // The value is smoothed, so it takes many frames to settle at 1/60 second.
        game.Loop.RunFrames(120);
        Assert.Equal(1f / 60f, fps.DeltaTime, 4);
        Assert.False(label.Owner.ActiveSelf);
        // The label was made with size 10, so 48 shows that the component sets its own style.
        Assert.Equal(48f, label.FontSize);
        Assert.Equal(FPSshow.TextColor, label.Color);

        // The key is pressed through the hook for exactly one frame and the hook is then removed,
        // so the read-out gets a single press.
        game.Loop.BeforeFrame = w => w.Input.Pressed = InputButtons.Debug;
        game.Loop.RunFrame();
        game.Loop.BeforeFrame = null;
        game.Loop.RunFrames(20);
        Assert.True(label.Owner.ActiveSelf);
        Assert.Equal("16.7 ms (60 fps)", label.Value);
    }

    /// <summary>
    /// Plays three devices: a connected pad records the length and returns true, an absent one
    /// returns false, and a failing one throws. The throw is tested first, so it wins whatever
    /// connected says.
    /// </summary>
    private sealed class Pad(bool connected, bool throws) : IHaptics
    {
        public List<long> Rumbles { get; } = [];

        public bool Rumble(long milliseconds)
        {
            if (throws)
            {
                throw new InvalidOperationException("the pad went away");
            }
            if (connected)
            {
                Rumbles.Add(milliseconds);
            }
            return connected;
        }
    }

    /// <summary>
    /// A null line means the rumble worked, and the log is not examined. In the other two cases the
    /// port must log its line, including the exception's message, and let no exception out.
    /// </summary>
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, false, "Vibration: vibrate 15 ms (no rumble on this machine)")]
    [InlineData(false, true, "Vibration: the rumble failed (the pad went away); skipped")]
    public void A_vibration_rumbles_the_pad_or_logs_and_never_throws(bool connected, bool throws, string? line)
    {
        var game = new GameTestWorld();
        var pad = new Pad(connected, throws);
        game.World.Device.Haptics = pad;
        var port = game.World.CreateObject("Vibration").AddComponent<VibrationPort>();
        // The port is available as the vibration service right after it is added, before any frame
        // has run.
        Assert.Same(port, game.World.Services.Get<IVibration>("test", "vibration"));
        port.Vibrate(15);
        Assert.Equal(connected ? [15L] : [], pad.Rumbles);
        if (line is not null)
        {
            Assert.Contains(line, game.Captured.Lines);
        }
    }
}
