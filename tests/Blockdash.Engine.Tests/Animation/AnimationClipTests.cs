/*
 * Pins down how animation tracks are sampled and what the clip types accept. Sampling tests build
 * a track directly and read it between, on and beyond its keys. The validation and ordering tests
 * use the shared two-bone rig from AnimationFixture.
 */
using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    [Fact]
    public void Rotations_slerp_between_keys_and_hold_beyond_them()
    {
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Time 0.4 is halfway through the first span, giving 45 degrees. Time 0.9 is three
        // quarters through the way back, leaving a quarter of 90 degrees, which is π/8.
        var track = new RotationTrack(0, [0.2f, 0.6f, 1f], [Quaternion.Identity, quarter, Quaternion.Identity]);

        Assert.Equal(Quaternion.Identity, track.Sample(0f));
        Assert.Equal(MathF.PI / 4, Angle(track.Sample(0.4f)), 4);
        Assert.Equal(MathF.PI / 2, Angle(track.Sample(0.6f)), 4);
        Assert.Equal(MathF.PI / 8, Angle(track.Sample(0.9f)), 4);
        Assert.Equal(Quaternion.Identity, track.Sample(3f));
    }

    [Fact]
    public void Positions_interpolate_linearly()
    {
        var track = new PositionTrack(1, [0f, 1f], [Vector3.Zero, new Vector3(2, 4, 0)]);

        Assert.Equal(new Vector3(0.5f, 1f, 0), track.Sample(0.25f));
        Assert.Equal(new Vector3(2, 4, 0), track.Sample(2f));
    }

    [Fact]
    public void Clips_refuse_bad_keys_tracks_and_events()
    {
        var rig = AnimationFixture.Rig;

        // Assert.Throws wants the exact exception type, so changing one of these to a derived
        // type, such as ArgumentOutOfRangeException for ArgumentException, breaks the test.
        Assert.Throws<ArgumentException>(() => new PositionTrack(0, [0.5f, 0.5f], [Vector3.Zero, Vector3.One]));
        Assert.Throws<ArgumentException>(() => new PositionTrack(0, [0f, 1f], [Vector3.Zero]));
        // A default quaternion is all zeros, which is no rotation, unlike Quaternion.Identity.
        Assert.Throws<ArgumentException>(() => new RotationTrack(0, [0f], [default]));
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", rig, 1f, positions: [new PositionTrack(5, [0f], [Vector3.Zero])]));
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", rig, 1f, positions: [new PositionTrack(0, [2f], [Vector3.Zero])]));
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", rig, 1f, events: [new AnimationEvent(1.5f, "late")]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", rig, 0f));
        Assert.Throws<ArgumentException>(() => new AnimationRig("r", ["a", "a"]));
    }

    [Fact]
    public void Events_are_ordered_by_time_keeping_the_given_order_at_one_moment()
    {
        var clip = new AnimationClip("c", AnimationFixture.Rig, 1f, events:
            [new AnimationEvent(1f, "second"), new AnimationEvent(0.5f, "first"), new AnimationEvent(1f, "third")]);

        Assert.Equal(["first", "second", "third"], clip.Events.Select(e => e.Name));
    }

    /// <summary>
    /// The absolute value treats q and -q as the same rotation, and the clamp keeps a W rounded
    /// slightly above 1 from making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));
}
