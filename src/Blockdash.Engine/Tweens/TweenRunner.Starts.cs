using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tweens;

// Starting tweens of each kind. A tween asked with values that are not numbers logs why and
// holds its target still for its duration, so a completion chain still goes on.
public sealed partial class TweenRunner
{
    /// <summary>Samples per span of a path unless told otherwise.</summary>
    public const int DefaultPathResolution = 10;

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public TweenHandle Move(Transform target, Vector3 to, float duration) =>
        StartVector(target, TweenKind.Move, local: false, to, duration);

    public TweenHandle LocalMove(Transform target, Vector3 to, float duration) =>
        StartVector(target, TweenKind.Move, local: true, to, duration);

    /// <summary>Moves one axis of the world position; the other two are left to whatever else moves them.</summary>
    public TweenHandle MoveAxis(Transform target, TweenAxis axis, float to, float duration) =>
        StartAxis(target, axis, local: false, to, duration);

    public TweenHandle LocalMoveAxis(Transform target, TweenAxis axis, float to, float duration) =>
        StartAxis(target, axis, local: true, to, duration);

    /// <summary>
    /// Jumps to <paramref name="to"/>: a straight line there with <paramref name="jumps"/> hops of
    /// <paramref name="height"/> above it (a parabola each), landing on the end point.
    /// </summary>
    public TweenHandle Jump(Transform target, Vector3 to, float height, int jumps, float duration)
    {
        var t = Begin(target, TweenKind.Jump, duration);
        if (!IsFinite(to) || !float.IsFinite(height))
        {
            return Refuse(t, $"jump to {to} with height {height}");
        }
        if (jumps < 1)
        {
            log.Error($"tween on '{target.Owner.Name}': {jumps} jumps asked; jumping once");
            jumps = 1;
        }
        t.To = new Vector4(to, 0);
        t.JumpHeight = height;
        t.JumpCount = jumps;
        return new TweenHandle(t);
    }

    /// <summary>
    /// Follows a Catmull-Rom curve in full 3D from the current position through
    /// <paramref name="points"/>, at constant speed, sampled <paramref name="resolution"/> times per span.
    /// </summary>
    public TweenHandle Path(Transform target, ReadOnlySpan<Vector3> points, float duration, int resolution = DefaultPathResolution)
    {
        var t = Begin(target, TweenKind.Path, duration);
        if (points.IsEmpty)
        {
            return Refuse(t, "a path through no points");
        }
        foreach (var p in points)
        {
            if (!IsFinite(p))
            {
                return Refuse(t, $"a path through {p}");
            }
        }
        if (resolution < 1 || resolution > CatmullRomPath.MaxResolution)
        {
            var used = Math.Clamp(resolution, 1, CatmullRomPath.MaxResolution);
            log.Error($"tween on '{target.Owner.Name}': path resolution {resolution} is out of range; using {used}");
            resolution = used;
        }
        t.PathResolution = resolution;
        t.SetPathPoints(points);
        return new TweenHandle(t);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Transform target, Vector3 to, float duration) =>
        StartVector(target, TweenKind.Scale, local: true, to, duration);

    /// <summary>Scales all three axes of the local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Transform target, float to, float duration) =>
        StartVector(target, TweenKind.Scale, local: true, new Vector3(to), duration);

    /// <summary>
    /// Turns the world rotation to Euler angles in degrees (X pitch, Y yaw, Z roll), each angle the
    /// short way round.
    /// </summary>
    public TweenHandle Rotate(Transform target, Vector3 eulerDegrees, float duration) =>
        StartVector(target, TweenKind.Rotate, local: false, eulerDegrees, duration);

    public TweenHandle LocalRotate(Transform target, Vector3 eulerDegrees, float duration) =>
        StartVector(target, TweenKind.Rotate, local: true, eulerDegrees, duration);

    /// <summary>
    /// Turns the object to face <paramref name="point"/> (as seen from where it is when the tween
    /// begins). With <paramref name="verticalAxisOnly"/> only its heading turns; pitch and roll stay.
    /// </summary>
    public TweenHandle LookAt(Transform target, Vector3 point, float duration, bool verticalAxisOnly = false)
    {
        var t = StartVector(target, TweenKind.LookAt, local: false, point, duration);
        if (t.IsActive)
        {
            t.Tween!.YawOnly = verticalAxisOnly;
        }
        return t;
    }

    /// <summary>Fills an image (or any fill target) to <paramref name="to"/>, clamped to 0..1.</summary>
    public TweenHandle FillAmount(IFillAmountTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent();
        t.Kind = TweenKind.FillAmount;
        t.Target = target;
        t.Fill = target;
        t.Duration = CheckDuration(t, duration);
        if (!float.IsFinite(to))
        {
            return Refuse(t, $"fill to {to}");
        }
        t.To = new Vector4(Math.Clamp(to, 0f, 1f), 0, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>Tints an image (or any colour target) to <paramref name="to"/> (RGBA, 0..1).</summary>
    public TweenHandle Color(IColorTarget target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent();
        t.Kind = TweenKind.Color;
        t.Target = target;
        t.Tint = target;
        t.Duration = CheckDuration(t, duration);
        if (!float.IsFinite(to.X) || !float.IsFinite(to.Y) || !float.IsFinite(to.Z) || !float.IsFinite(to.W))
        {
            return Refuse(t, $"colour {to}");
        }
        t.To = Vector4.Clamp(to, Vector4.Zero, Vector4.One);
        return new TweenHandle(t);
    }

    private TweenHandle StartVector(Transform target, TweenKind kind, bool local, Vector3 to, float duration)
    {
        var t = Begin(target, kind, duration);
        if (!IsFinite(to))
        {
            return Refuse(t, $"{kind} to {to}");
        }
        t.Local = local;
        t.To = new Vector4(to, 0);
        return new TweenHandle(t);
    }

    private TweenHandle StartAxis(Transform target, TweenAxis axis, bool local, float to, float duration)
    {
        var t = Begin(target, TweenKind.MoveAxis, duration);
        if (!float.IsFinite(to))
        {
            return Refuse(t, $"move {axis} to {to}");
        }
        t.Local = local;
        t.Axis = axis;
        t.To = new Vector4(to, 0, 0, 0);
        return new TweenHandle(t);
    }

    private Tween Begin(Transform target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent();
        t.Kind = kind;
        t.Target = target;
        t.Transform = target;
        t.Duration = CheckDuration(t, duration);
        return t;
    }

    private float CheckDuration(Tween t, float duration)
    {
        if (float.IsFinite(duration) && duration >= 0)
        {
            return duration;
        }
        log.Error($"tween on '{t.TargetName}': duration {duration} is not a time; finishing at once");
        return 0f;
    }

    private TweenHandle Refuse(Tween t, string what)
    {
        log.Error($"tween on '{t.TargetName}': {what} is not a usable value; holding still instead");
        t.Kind = TweenKind.Hold;
        return new TweenHandle(t);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
