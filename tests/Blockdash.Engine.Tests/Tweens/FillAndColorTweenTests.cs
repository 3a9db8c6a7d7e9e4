/*
 * Checks tweens that drive a component's fill amount or colour through the interfaces
 * IFillAmountTarget and IColorTarget. Each test starts tweens on a fake image and advances the
 * world's loop, which moves them, then reads the image's properties. Frames last 1/60 s, so frame
 * counts translate directly into a share of the duration.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Engine.Tests.Tweens;

public sealed class FillAndColorTweenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no world or running tween is
    /// shared.
    /// </summary>
    private readonly TestWorld t = new();

    /// <summary>Stands in for the UI image: a component with a fill and a colour.</summary>
    private sealed class FakeImage : Component, IFillAmountTarget, IColorTarget
    {
        public float FillAmount { get; set; }

        public Vector4 Color { get; set; } = Vector4.One;
    }

    private FakeImage MakeImage() => t.World.CreateObject("image").AddComponent(new FakeImage());

    [Fact]
    public void Fill_follows_the_ease_and_stays_within_zero_to_one()
    {
        var gauge = MakeImage();
        gauge.FillAmountTo(1f / 3, 0.2f).SetEase(Ease.Linear);
        // Six frames are 0.1 s, half of the duration, so the linear fill is at half of 1/3.
        t.Loop.RunFrames(6);
        Assert.Equal(1f / 6, gauge.FillAmount, 4);
        t.Loop.RunFrames(6);
        Assert.Equal(1f / 3, gauge.FillAmount, 6);

        // Both the target and the overshoot of OutBack go above 1, yet the fill must stop at
        // exactly 1.
        gauge.FillAmountTo(1.4f, 0.2f).SetEase(Ease.OutBack);
        t.Loop.RunSeconds(0.3f);
        Assert.Equal(1f, gauge.FillAmount);
    }

    [Fact]
    public void Fills_running_side_by_side_end_where_the_last_one_started_says()
    {
        var bar = MakeImage();
        bar.FillAmountTo(0.2f, 0.1f);
        bar.FillAmountTo(0.5f, 0.5f);
        // The last two end together, and the one started later must have the final word.
        bar.FillAmountTo(0.35f, 0.5f);
        t.Loop.RunSeconds(0.6f);
        Assert.Equal(0.35f, bar.FillAmount);
    }

    [Fact]
    public void Colour_fades_in_all_four_channels()
    {
        var dialog = MakeImage();
        dialog.Color = new Vector4(1f, 0.5f, 0.2f, 1f);
        var closed = false;
        dialog.ColorTo(Vector4.Zero, 0.3f).SetEase(Ease.Linear).OnComplete(() => closed = true);
        t.Loop.RunFrames(9);
        TweenAssert.Close(new Vector3(0.5f, 0.25f, 0.1f), new Vector3(dialog.Color.X, dialog.Color.Y, dialog.Color.Z), 1e-4f);
        // Alpha is checked apart because the comparison above takes three components only.
        Assert.Equal(0.5f, dialog.Color.W, 4);
        t.Loop.RunFrames(9);
        Assert.Equal(Vector4.Zero, dialog.Color);
        Assert.True(closed);
    }

    [Fact]
    public void A_removed_image_ends_its_tweens_quietly()
    {
        var image = MakeImage();
        var called = false;
        image.FillAmountTo(1f, 0.5f).OnComplete(() => called = true);
        image.ColorTo(Vector4.Zero, 0.5f).OnComplete(() => called = true);
        t.Loop.RunFrames(3);
        t.World.Destroy(image);
        // One second is well past both durations, so a completion callback still alive would have
        // fired by now.
        t.Loop.RunSeconds(1f);
        Assert.False(called);
        // Tweens whose target is gone must also leave the active list, not just stay silent.
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }
}
