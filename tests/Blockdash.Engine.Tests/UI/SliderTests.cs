/*
 * Checks the slider's value rules and its dragging. One test sets values directly and records the
 * announced changes, the other moves the rig's pointer along the track.
 */
using System.Numerics;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Values_are_kept_in_0_to_1_and_each_change_is_announced_once()
    {
        var rig = new UITestRig();
        var slider = UIBuilder.CreateSlider(rig.Root, "S", new Vector2(0.5f, 0.5f), new Vector2(800, 40), Vector2.Zero, Vector4.One, Vector4.One);
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 7f;
        slider.Value = -1f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.5f);

        // The repeated 0.25 is no change, 7 and -1 are clamped to 1 and 0, and NaN announces
        // nothing. The silent 0.5 is missing here, yet it moves the fill and the handle below.
        Assert.Equal([0.25f, 1f, 0f], seen);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, slider.Fill!.FillAmount);
        Assert.Equal(0.5f, slider.Handle!.AnchorMin.X);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_pointer()
    {
        var rig = new UITestRig();
        var slider = UIBuilder.CreateSlider(rig.Root, "S", new Vector2(0.5f, 0.5f), new Vector2(800, 40), Vector2.Zero, Vector4.One, Vector4.One);
        rig.Frame();
        // The track spans 800 units = 400 px centred in the window: x 70..470.
        rig.Press(new Vector2(170, 480));
        // (170 - 70) / 400 = 0.25. Past the right end, at 900, the value is clamped to 1.
        Assert.Equal(0.25f, slider.Value, 3);
        rig.Drag(new Vector2(370, 600)); // off the track vertically still drags
        Assert.Equal(0.75f, slider.Value, 3);
        rig.Drag(new Vector2(900, 480));
        Assert.Equal(1f, slider.Value, 3);
        rig.Release(new Vector2(900, 480));
        // Drag reports the pointer as held but not as newly pressed, so the slider does not pick
        // it up.
        rig.Drag(new Vector2(70, 480)); // no press: nothing changes
        Assert.Equal(1f, slider.Value, 3);
    }
}
