/*
 * Forwards each call to the tween runner of the world that owns the target, found through its
 * Owner, and hands back the runner's handle for further settings. Nothing is stored here, and
 * start values are read only when the tween begins, after any delay.
 */
using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tweens;

/// <summary>
/// Shorthands that start tweens on the world the target lives in, e.g.
/// <c>transform.MoveTo(to, 0.5f).SetEase(Ease.Linear)</c>. See <see cref="TweenRunner"/>.
/// </summary>
public static class TweenExtensions
{
    public static TweenHandle MoveTo(this Transform target, Vector3 to, float duration) =>
        Runner(target).Move(target, to, duration);

    public static TweenHandle LocalMoveTo(this Transform target, Vector3 to, float duration) =>
        Runner(target).LocalMove(target, to, duration);

    /// <summary>
    /// The other two axes are read back at every write, so tweens on different axes of one
    /// transform can run together.
    /// </summary>
    public static TweenHandle MoveAxisTo(this Transform target, TweenAxis axis, float to, float duration) =>
        Runner(target).MoveAxis(target, axis, to, duration);

    public static TweenHandle LocalMoveAxisTo(this Transform target, TweenAxis axis, float to, float duration) =>
        Runner(target).LocalMoveAxis(target, axis, to, duration);

    /// <summary>
    /// Each hop peaks at the given height above the straight line: with two jumps, eased progress
    /// 0.25 is the top of the first and 0.5 its landing.
    /// </summary>
    public static TweenHandle JumpTo(this Transform target, Vector3 to, float height, int jumps, float duration) =>
        Runner(target).Jump(target, to, height, jumps, duration);

    /// <summary>
    /// The points leave out the start, because the curve is laid from wherever the transform is
    /// when the tween begins.
    /// </summary>
    public static TweenHandle FollowPath(this Transform target, ReadOnlySpan<Vector3> points, float duration, int resolution = TweenRunner.DefaultPathResolution) =>
        Runner(target).Path(target, points, duration, resolution);

    public static TweenHandle ScaleTo(this Transform target, Vector3 to, float duration) =>
        Runner(target).Scale(target, to, duration);

    public static TweenHandle ScaleTo(this Transform target, float to, float duration) =>
        Runner(target).Scale(target, to, duration);

    /// <summary>
    /// Each axis turns the short way: from 350 to 10 degrees it moves 20 forward, and a target of
    /// 360 from 0 does not turn at all.
    /// </summary>
    public static TweenHandle RotateTo(this Transform target, Vector3 eulerDegrees, float duration) =>
        Runner(target).Rotate(target, eulerDegrees, duration);

    public static TweenHandle LocalRotateTo(this Transform target, Vector3 eulerDegrees, float duration) =>
        Runner(target).LocalRotate(target, eulerDegrees, duration);

    /// <summary>
    /// The direction is worked out once, when the tween begins, so later movement of either side is
    /// not followed.
    /// </summary>
    public static TweenHandle TurnToFace(this Transform target, Vector3 point, float duration, bool verticalAxisOnly = false) =>
        Runner(target).LookAt(target, point, duration, verticalAxisOnly);

    /// <summary>Ends every tween of this transform; returns how many there were.</summary>
    public static int KillTweens(this Transform target, bool complete = false) =>
        Runner(target).KillTweensOf(target, complete);

    /// <summary>
    /// Written values are clamped to 0..1, which flattens the overshoot of back and elastic eases.
    /// </summary>
    public static TweenHandle FillAmountTo(this IFillAmountTarget target, float to, float duration) =>
        target.Owner.World.Tweens.FillAmount(target, to, duration);

    public static TweenHandle ColorTo(this IColorTarget target, Vector4 to, float duration) =>
        target.Owner.World.Tweens.Color(target, to, duration);

    private static TweenRunner Runner(Transform target) => target.Owner.World.Tweens;
}
