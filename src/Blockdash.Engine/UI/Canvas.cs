using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// The root of a UI tree. Its reference resolution (portrait 1080 × 1920) is scaled to fit the
/// window whole, keeping the aspect; the canvas then spans the window, so anchored elements follow
/// its edges. Elements are drawn in tree order, children after their parent; canvases with a
/// higher <see cref="SortOrder"/> draw over lower ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<UIElement> drawList = [];

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>Canvas units to window pixels.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas in canvas units (the window divided by <see cref="Scale"/>).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas's own element (the whole window).</summary>
    public UIElement Root => Owner.GetComponent<UIElement>() ?? Owner.AddComponent<UIElement>();

    /// <summary>Active elements in drawing order, as of the last layout (the root first).</summary>
    public IReadOnlyList<UIElement> DrawList => drawList;

    /// <summary>Lays the tree out for a window of the given size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        Scale = MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        Size = new Vector2(w / Scale, h / Scale);
        drawList.Clear();
        var root = Root;
        root.LayoutAsRoot(Size, Scale);
        drawList.Add(root);
        LayoutChildren(root);
    }

    /// <summary>Lays the tree out for the world's current screen.</summary>
    public void Layout() => Layout(World.Device.ScreenWidth, World.Device.ScreenHeight);

    /// <summary>The topmost element under a window pixel that takes presses, or null.</summary>
    public UIElement? HitTest(Vector2 screen)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (e.IsHitTarget && e.ContainsScreenPoint(screen))
            {
                return e;
            }
        }
        return null;
    }

    protected internal override void Awake()
    {
        _ = Root;
        UISystem.Of(World).Add(this);
    }

    protected internal override void OnDestroy() => UISystem.Of(World).Remove(this);

    private void LayoutChildren(UIElement parent)
    {
        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var e = child.GetComponent<UIElement>();
            if (e is null)
            {
                continue;
            }
            e.Layout(parent.Rect, parent.ScreenMatrix, parent.InheritedTint);
            drawList.Add(e);
            LayoutChildren(e);
        }
    }
}
