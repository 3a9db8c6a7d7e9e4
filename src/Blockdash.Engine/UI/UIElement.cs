using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle. Anchors (0..1 of the parent, (0, 0)
/// top left, y downward) fix a point or, when min and max differ, a stretch; <see cref="Size"/>
/// adds to the anchored span; <see cref="Position"/> moves the pivot from the anchor point. Scale
/// and rotation come from the object's transform (so tweens work on UI as on anything else) and
/// turn the element about its pivot; positive rotation is clockwise on screen.
/// </summary>
public sealed class UIElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element (0..1 of its size) that sits at its position and that it scales and turns about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in canvas units, added to the anchored span (the whole size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Offset of the pivot from the anchor point, in canvas units (the transform's local X and Y).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Clockwise turn on screen, degrees.</summary>
    public float Rotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return float.RadiansToDegrees(2 * MathF.Atan2(q.Z, q.W));
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(value));
    }

    /// <summary>Takes presses (and so blocks what lies under it) when it has a graphic or a control.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies the colours of this element and everything under it.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>An extra scale for feedback such as a pressed button, apart from the transform's scale.</summary>
    public float FeedbackScale { get; set; } = 1f;

    /// <summary>The element's rectangle in its own space, about its pivot, as of the last layout.</summary>
    public UIRect Rect { get; private set; }

    /// <summary>Own space to window pixels, as of the last layout.</summary>
    public Matrix3x2 ScreenMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Tint multiplied down from the canvas.</summary>
    public Vector4 InheritedTint { get; private set; } = Vector4.One;

    /// <summary>The graphic on this element, if any (found at layout).</summary>
    public UIGraphic? Graphic { get; private set; }

    /// <summary>The control on this element, if any (found at layout).</summary>
    public IPointerHandler? Handler { get; private set; }

    private Matrix3x2 inverse = Matrix3x2.Identity;
    private bool invertible = true;

    /// <summary>Anchors to the given corners of the parent with no size of its own.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors and pivots at one point of the parent (e.g. (1, 0) the top right corner).</summary>
    public void AnchorAt(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Size = size;
        Position = position;
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ScreenMatrix);

    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, inverse);

    /// <summary>Whether a window pixel lies on the element (its rectangle, turned and scaled).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => invertible && Rect.Contains(ScreenToLocal(screen));

    /// <summary>Corner positions in window pixels: top left, top right, bottom right, bottom left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToScreen(r.Min);
        corners[1] = LocalToScreen(new Vector2(r.X + r.Width, r.Y));
        corners[2] = LocalToScreen(r.Max);
        corners[3] = LocalToScreen(new Vector2(r.X, r.Y + r.Height));
    }

    /// <summary>Lays the element out in its parent's rectangle (in the parent's space) and transform.</summary>
    internal void Layout(in UIRect parentRect, in Matrix3x2 parentMatrix, Vector4 parentTint)
    {
        var span = parentRect.Size * (AnchorMax - AnchorMin);
        var size = span + Size;
        var anchorPoint = parentRect.Min + (parentRect.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));
        var pivotAt = anchorPoint + Position;
        Rect = new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var s = Scale * FeedbackScale;
        var local = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation)) * Matrix3x2.CreateTranslation(pivotAt);
        SetMatrix(local * parentMatrix);
        InheritedTint = parentTint * Tint;
        ResolveParts();
    }

    /// <summary>Lays the element out as a canvas root: the whole canvas, scaled to the window.</summary>
    internal void LayoutAsRoot(Vector2 canvasSize, float scale)
    {
        Rect = new UIRect(0, 0, canvasSize.X, canvasSize.Y);
        SetMatrix(Matrix3x2.CreateScale(scale));
        InheritedTint = Tint;
        ResolveParts();
    }

    private void SetMatrix(in Matrix3x2 m)
    {
        ScreenMatrix = m;
        invertible = Matrix3x2.Invert(m, out inverse);
    }

    private void ResolveParts()
    {
        Graphic = null;
        Handler = null;
        var obj = Owner;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsRemoved)
            {
                continue;
            }
            if (c is UIGraphic g)
            {
                Graphic ??= g;
            }
            if (c is IPointerHandler h && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                Handler ??= h;
            }
        }
    }

    /// <summary>Takes part in picking: it has something to show or to do.</summary>
    internal bool IsHitTarget => RaycastTarget && (Graphic is not null || Handler is not null);
}
