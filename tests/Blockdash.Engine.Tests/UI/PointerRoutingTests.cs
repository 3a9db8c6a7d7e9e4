/*
 * Checks which element gets a pointer press and what the buttons make of it. Most tests place 400
 * × 200 buttons on a UITestRig, send presses and releases at window pixels, and compare a log or
 * count kept by listeners. The rig runs one frame per press, drag or release, so the UI system
 * sees each as a separate step. At the rig's scale of 0.5 a button is 200 × 100 px, and a centred
 * one covers x 170 to 370 and y 430 to 530.
 */
using System.Numerics;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static (UITestRig Rig, Button Lower, Button Upper, List<string> Clicks) TwoOverlappingButtons()
    {
        var rig = new UITestRig();
        var lower = UIBuilder.CreateButton(rig.Root, "Lower", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, "LOWER", Vector4.One);
        // Shifted by 100 units, or 50 px, it covers x 220 to 420. As the later sibling it lies on
        // top where the two overlap.
        var upper = UIBuilder.CreateButton(rig.Root, "Upper", new Vector2(0.5f, 0.5f), new Vector2(400, 200), new Vector2(100, 0), "UPPER", Vector4.One);
        var clicks = new List<string>();
        lower.Click.AddListener(() => clicks.Add("lower"));
        upper.Click.AddListener(() => clicks.Add("upper"));
        rig.Frame();
        return (rig, lower, upper, clicks);
    }

    [Fact]
    public void The_topmost_active_element_under_the_pointer_takes_the_press()
    {
        var (rig, _, upper, clicks) = TwoOverlappingButtons();
        var overlap = new Vector2(270 + 25, 480);   // both buttons
        var lowerOnly = new Vector2(270 - 80, 480); // only the lower one

        rig.Tap(overlap);
        rig.Tap(lowerOnly);
        upper.Owner.SetActive(false);
        rig.Tap(overlap);

        Assert.Equal(["upper", "lower", "lower"], clicks);
    }

    [Fact]
    public void A_press_on_a_label_goes_to_its_button_and_a_panel_on_top_blocks_it()
    {
        var (rig, _, upper, clicks) = TwoOverlappingButtons();
        // The label is the first child that CreateButton gives the button.
        var label = upper.Transform.GetChild(0).Owner.GetComponent<UIElement>()!;
        label.RaycastTarget = true; // even when the label takes presses, its button acts on them
        rig.Tap(new Vector2(320, 480));

        // Covers the whole reference canvas and has no button of its own. The second tap ends on
        // it and does not fall through, so the log keeps its single entry.
        var panel = UIBuilder.CreateImage(rig.Root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero, new Vector4(0, 0, 0, 0.5f));
        rig.Tap(new Vector2(320, 480));

        Assert.Equal(["upper"], clicks);
        Assert.Same(panel.Element, rig.World.GetSystem<UISystem>()!.HoveredElement);
    }

    [Fact]
    public void The_raw_pointer_stays_readable_when_the_UI_takes_a_press()
    {
        var (rig, _, _, _) = TwoOverlappingButtons();
        var ui = UISystem.Of(rig.World);
        var sawPress = false;
        // Reads the flag as each frame starts and keeps it once seen, so the test does not depend
        // on the flag still being up after Press has run its frame.
        rig.Loop.BeforeFrame = w => sawPress |= w.Input.PointerPressed;
        rig.Press(new Vector2(270, 480));
        Assert.True(sawPress);
        Assert.True(rig.World.Input.PointerHeld);
        Assert.True(ui.PressTakenByUI);
        rig.Release(new Vector2(270, 480));
        // At y 50 the pointer is above both buttons, so this press belongs to the game and not to
        // the UI.
        rig.Press(new Vector2(270, 50));
        Assert.False(ui.PressTakenByUI);
    }

    [Fact]
    public void Removed_click_handlers_stop_running_and_a_release_off_the_button_is_no_click()
    {
        var rig = new UITestRig();
        var button = UIBuilder.CreateButton(rig.Root, "B", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, "B", Vector4.One);
        var log = new List<string>();
        void First() => log.Add("first");
        void Second() => log.Add("second");
        void SelfRemoving()
        {
            log.Add("once");
            // Removes itself while the click is being dispatched. The other listeners must still
            // run, and this one must be gone by the next tap.
            button.Click.RemoveListener(SelfRemoving);
        }
        button.Click.AddListener(First);
        button.Click.AddListener(Second);
        button.Click.AddListener(SelfRemoving);
        button.Pressed.AddListener(() => log.Add("down"));
        button.Released.AddListener(() => log.Add("up"));
        var on = new Vector2(270, 480);

        rig.Tap(on);
        Assert.True(button.Click.RemoveListener(First));
        // RemoveListener reports whether it found the handler, so the second attempt returns
        // false.
        Assert.False(button.Click.RemoveListener(First));
        rig.Tap(on);
        rig.Press(on);
        rig.Release(new Vector2(270, 900)); // dragged off before letting go
        button.Click.RemoveAllListeners();
        rig.Tap(on);

        // Released comes before Click, and listeners run in the order they were added. The third
        // pair is the release off the button: it still reports "up" but no click. The last pair
        // shows that clearing Click leaves Pressed and Released alone.
        Assert.Equal(["down", "up", "first", "second", "once", "down", "up", "second", "down", "up", "down", "up"], log);
    }

    [Fact]
    public void A_held_button_squashes_and_springs_back_and_a_disabled_one_does_nothing()
    {
        var rig = new UITestRig();
        var button = UIBuilder.CreateButton(rig.Root, "B", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, "B", Vector4.One);
        var element = button.Owner.GetComponent<UIElement>()!;
        var clicks = 0;
        button.Click.AddListener(() => clicks++);
        rig.Press(new Vector2(270, 480));
        // The squash eases in over several frames; ten are enough to match PressedScale to three
        // decimals, and ten more to spring back.
        for (var i = 0; i < 10; i++)
        {
            rig.Drag(new Vector2(270, 480));
        }
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, element.FeedbackScale, 3);
        rig.Release(new Vector2(270, 480));
        for (var i = 0; i < 10; i++)
        {
            rig.Frame();
        }
        Assert.Equal(1f, element.FeedbackScale, 3);

        button.Interactable = false;
        rig.Tap(new Vector2(270, 480));
        // The one click comes from the release above; the tap on the disabled button adds none.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_control_hidden_mid_press_gets_its_release_cancelled()
    {
        var rig = new UITestRig();
        var button = UIBuilder.CreateButton(rig.Root, "B", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, "B", Vector4.One);
        var clicks = 0;
        button.Click.AddListener(() => clicks++);
        rig.Press(new Vector2(270, 480));
        button.Owner.SetActive(false);
        // This frame runs while the button is hidden, so the UI system notices and drops the
        // press. Showing the button again before the release must not revive it.
        rig.Drag(new Vector2(270, 480));
        button.Owner.SetActive(true);
        rig.Release(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }
}
