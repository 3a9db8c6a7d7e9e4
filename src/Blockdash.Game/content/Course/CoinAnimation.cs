using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Game.Content.Course;

/// <summary>The coin's one state: a full turn about the vertical axis, looping.</summary>
public static class CoinAnimation
{
    /// <summary>The bone the spin turns: the coin's unturned holder of its face.</summary>
    public const string SpinBone = "CoinSpin";

    public const string SpinState = "Spin";

    /// <summary>Seconds per turn at playback speed 1.</summary>
    public const float TurnSeconds = 1.2f;

    private static readonly Lazy<AnimatorController> controller = new(Build);

    /// <summary>Shared by every coin: a frozen controller is only read.</summary>
    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var rig = new AnimationRig("coin", [SpinBone]);
        float[] times = [0f, TurnSeconds / 3f, TurnSeconds * 2f / 3f, TurnSeconds];
        Quaternion[] turns =
        [
            Quaternion.Identity,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau / 3f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * 2f / 3f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau),
        ];
        var clip = new AnimationClip(SpinState, rig, TurnSeconds, rotations: [new RotationTrack(0, times, turns)]);
        var c = new AnimatorController("Coin", rig);
        c.AddState(SpinState, clip, 1f, loop: true);
        return c.Freeze();
    }
}
