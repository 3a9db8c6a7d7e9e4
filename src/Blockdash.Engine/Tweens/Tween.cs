using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tweens;

/// <summary>
/// One tween as data: what it drives, its clock, start, delay, duration, ease and end values. The
/// start values are captured when it begins (after its delay); from then on the written value is
/// a function of eased progress alone. Instances are pooled by the runner.
/// </summary>
internal sealed class Tween
{
    private Vector3[] pathPoints = [];
    private int pathCount;
    private CatmullRomPath? path;
    private bool slerp;

    public Tween(TweenRunner runner)
    {
        Runner = runner;
    }

    public TweenRunner Runner { get; }

    /// <summary>Non-zero while the tween runs; a fresh number each time the instance is reused.</summary>
    public long Id;

    public TweenKind Kind;
    public TweenClock Clock;
    public Ease Ease;
    public double CreatedGameTime;
    public double CreatedRealTime;
    public float Delay;
    public float Duration;
    public bool Begun;
    public Action? OnComplete;

    /// <summary>What kill-by-target matches: the transform, or the fill or colour target.</summary>
    public object? Target;
    public Transform? Transform;
    public IFillAmountTarget? Fill;
    public IColorTarget? Tint;

    /// <summary>Local position, local rotation (with <see cref="TweenKind.Rotate"/>) rather than world.</summary>
    public bool Local;
    public TweenAxis Axis;
    public float JumpHeight;
    public int JumpCount;
    public int PathResolution;
    public bool YawOnly;

    /// <summary>
    /// Start and end: a position, scale or Euler angles in X, Y, Z; a colour in all four; a fill or
    /// a single axis in X. For a look-at, <see cref="To"/> holds the point until the tween begins.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;

    public double StartTime => (Clock == TweenClock.Real ? CreatedRealTime : CreatedGameTime) + Delay;

    public string TargetName
    {
        get
        {
            try
            {
                return Transform?.Owner.Name ?? Fill?.Owner.Name ?? Tint?.Owner.Name ?? "?";
            }
            catch (InvalidOperationException)
            {
                return "?";
            }
        }
    }

    public bool IsTargetAlive => Target switch
    {
        Transform t => !t.Owner.IsDestroyed,
        Component c => c.IsAttached && !c.IsRemoved && !c.Owner.IsDestroyed,
        IFillAmountTarget f => !f.Owner.IsDestroyed,
        IColorTarget c => !c.Owner.IsDestroyed,
        _ => false,
    };

    /// <summary>The waypoints after the start, kept until the tween begins and the start is known.</summary>
    public void SetPathPoints(ReadOnlySpan<Vector3> points)
    {
        if (pathPoints.Length < points.Length + 1)
        {
            pathPoints = new Vector3[points.Length + 1];
        }
        points.CopyTo(pathPoints.AsSpan(1));
        pathCount = points.Length + 1;
    }

    /// <summary>Captures the start values: the tween begins from wherever its target is now.</summary>
    public void Begin()
    {
        Begun = true;
        switch (Kind)
        {
            case TweenKind.Move:
                From = AsVector4(Local ? Transform!.LocalPosition : Transform!.Position);
                break;
            case TweenKind.MoveAxis:
                From = new Vector4(Component(Local ? Transform!.LocalPosition : Transform!.Position, Axis), 0, 0, 0);
                break;
            case TweenKind.Jump:
                From = AsVector4(Transform!.Position);
                break;
            case TweenKind.Path:
                pathPoints[0] = Transform!.Position;
                path ??= new CatmullRomPath();
                path.Build(pathPoints.AsSpan(0, pathCount), PathResolution);
                break;
            case TweenKind.Scale:
                From = AsVector4(Transform!.LocalScale);
                break;
            case TweenKind.Rotate:
                From = AsVector4(Local ? Transform!.LocalEulerAngles : Transform!.EulerAnglesWorld);
                To = AsVector4(ShortestEulerTarget(AsVector3(From), AsVector3(To)));
                slerp = false;
                break;
            case TweenKind.LookAt:
                BeginLookAt(AsVector3(To));
                break;
            case TweenKind.FillAmount:
                From = new Vector4(Fill!.FillAmount, 0, 0, 0);
                break;
            case TweenKind.Color:
                From = Tint!.Color;
                break;
            default:
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 at the start, 1 at the end).</summary>
    public void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                SetPosition(Vector3.Lerp(AsVector3(From), AsVector3(To), e));
                break;
            case TweenKind.MoveAxis:
                // Read back each time: other code may move the other two axes meanwhile.
                SetPosition(WithComponent(Local ? Transform!.LocalPosition : Transform!.Position, Axis, Lerp(From.X, To.X, e)));
                break;
            case TweenKind.Jump:
                Transform!.SetPositionUntouched(JumpPosition(AsVector3(From), AsVector3(To), JumpHeight, JumpCount, e));
                Runner.Written(Transform);
                break;
            case TweenKind.Path:
                Transform!.SetPositionUntouched(path!.PointAtFraction(e));
                Runner.Written(Transform);
                break;
            case TweenKind.Scale:
                Transform!.SetLocalScaleUntouched(Vector3.Lerp(AsVector3(From), AsVector3(To), e));
                Runner.Written(Transform);
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
                SetRotation(slerp
                    ? Quaternion.Slerp(FromRotation, ToRotation, e)
                    : EulerAngles.ToQuaternion(Vector3.Lerp(AsVector3(From), AsVector3(To), e)));
                break;
            case TweenKind.FillAmount:
                Fill!.FillAmount = Math.Clamp(Lerp(From.X, To.X, e), 0f, 1f);
                break;
            case TweenKind.Color:
                Tint!.Color = Vector4.Clamp(Vector4.Lerp(From, To, e), Vector4.Zero, Vector4.One);
                break;
            default:
                break;
        }
    }

    /// <summary>A straight line from start to end with <paramref name="jumps"/> parabolic hops on top.</summary>
    public static Vector3 JumpPosition(Vector3 from, Vector3 to, float height, int jumps, float e)
    {
        var p = Vector3.Lerp(from, to, e);
        var u = e * jumps;
        var f = u - MathF.Floor(u);
        p.Y += height * 4f * f * (1f - f);
        return p;
    }

    /// <summary>Per axis, the end angles moved by whole turns to lie within half a turn of the start.</summary>
    public static Vector3 ShortestEulerTarget(Vector3 from, Vector3 to) =>
        new(from.X + ShortestDelta(from.X, to.X), from.Y + ShortestDelta(from.Y, to.Y), from.Z + ShortestDelta(from.Z, to.Z));

    public void Reset()
    {
        Id = 0;
        Target = null;
        Transform = null;
        Fill = null;
        Tint = null;
        OnComplete = null;
        Begun = false;
        Delay = 0;
        Local = false;
        YawOnly = false;
        slerp = false;
        pathCount = 0;
    }

    private void BeginLookAt(Vector3 point)
    {
        var t = Transform!;
        var direction = point - t.Position;
        if (YawOnly)
        {
            // Only the heading turns; pitch and roll stay as they are.
            slerp = false;
            From = AsVector4(t.EulerAnglesWorld);
            var end = AsVector3(From);
            if ((direction.X * direction.X) + (direction.Z * direction.Z) > 1e-12f)
            {
                var yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
                end.Y = From.Y + ShortestDelta(From.Y, yaw);
            }
            To = AsVector4(end);
            return;
        }
        slerp = true;
        FromRotation = t.Rotation;
        ToRotation = direction.LengthSquared() > 1e-12f ? LookRotation.From(direction, Vector3.UnitY) : FromRotation;
        if (Quaternion.Dot(FromRotation, ToRotation) < 0f)
        {
            // Same rotation, other sign: turn the short way.
            ToRotation = -ToRotation;
        }
    }

    // The runner moves the versions of what was written once, after the writes of the phase.
    private void SetPosition(Vector3 p)
    {
        if (Local)
        {
            Transform!.SetLocalPositionUntouched(p);
        }
        else
        {
            Transform!.SetPositionUntouched(p);
        }
        Runner.Written(Transform);
    }

    private void SetRotation(Quaternion q)
    {
        if (Local)
        {
            Transform!.SetLocalRotationUntouched(q);
        }
        else
        {
            Transform!.SetRotationUntouched(q);
        }
        Runner.Written(Transform);
    }

    private static float ShortestDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    private static float Lerp(float a, float b, float e) => a + ((b - a) * e);

    private static float Component(Vector3 v, TweenAxis axis) => axis switch
    {
        TweenAxis.X => v.X,
        TweenAxis.Y => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, TweenAxis axis, float value)
    {
        switch (axis)
        {
            case TweenAxis.X:
                v.X = value;
                break;
            case TweenAxis.Y:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
        return v;
    }

    private static Vector4 AsVector4(Vector3 v) => new(v, 0f);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
