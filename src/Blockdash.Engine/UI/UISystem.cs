using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once a frame, in the frame's own phase before the fixed steps: the
/// topmost active element under the pointer takes the press, its control gets the drag and the
/// release. The raw pointer in <see cref="World.Input"/> is left as it was for the game to read.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private IPointerHandler? active;
    private UIElement? activeElement;

    internal UISystem(World world)
    {
        this.world = world;
    }

    /// <summary>The world's UI (<see cref="World.UI"/>).</summary>
    public static UISystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.UI;
    }

    /// <summary>Canvases from the bottom of the drawing order to the top.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The element under the pointer this frame that takes presses, or null.</summary>
    public UIElement? HoveredElement { get; private set; }

    /// <summary>A press this frame landed on the UI (rather than on the game behind it).</summary>
    public bool PressTakenByUI { get; private set; }

    /// <summary>The control holding the current press, if any.</summary>
    public IPointerHandler? ActiveControl => active;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>What the frame changed is laid out before the host draws it.</summary>
    void IWorldSystem.OnEndOfFrame()
    {
        SortCanvases();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
            {
                c.Layout();
            }
        }
    }

    /// <summary>
    /// Lays out every canvas and routes this frame's pointer: the frame's own phase, before the
    /// fixed steps, so that they read the stick as it is this frame.
    /// </summary>
    internal void RoutePointer()
    {
        SortCanvases();
        var input = world.Input;
        var pointer = input.PointerPosition;
        HoveredElement = null;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Layout();
            HoveredElement ??= c.HitTest(pointer);
        }
        PressTakenByUI = false;

        if (active is not null && (activeElement is null || activeElement.IsRemoved || !activeElement.Owner.ActiveInHierarchy))
        {
            var cancelled = active;
            active = null;
            cancelled.OnPointerUp(new PointerEvent(pointer, Vector2.Zero, false, true));
        }
        if (input.PointerPressed)
        {
            PressTakenByUI = HoveredElement is not null;
            if (active is null && HoveredElement is not null && FindHandler(HoveredElement, out var handler, out var element))
            {
                active = handler;
                activeElement = element;
                handler.OnPointerDown(Event(element, pointer, released: false));
            }
        }
        else if (active is not null && input.PointerHeld)
        {
            active.OnPointerDrag(Event(activeElement!, pointer, released: false));
        }
        if (active is not null && (input.PointerReleased || !input.PointerHeld))
        {
            var done = active;
            var element = activeElement!;
            active = null;
            activeElement = null;
            done.OnPointerUp(Event(element, pointer, released: true));
        }
    }

    private PointerEvent Event(UIElement element, Vector2 pointer, bool released)
    {
        var over = false;
        if (released && HoveredElement is not null)
        {
            for (var t = HoveredElement.Transform; t is not null; t = t.Parent)
            {
                if (t == element.Transform)
                {
                    over = true;
                    break;
                }
            }
        }
        return new PointerEvent(pointer, element.ScreenToLocal(pointer), over || (!released && element.ContainsScreenPoint(pointer)), false);
    }

    /// <summary>The control on the element or the nearest of its parents.</summary>
    private static bool FindHandler(UIElement hit, out IPointerHandler handler, out UIElement element)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var e = t.Owner.GetComponent<UIElement>();
            if (e?.Handler is { } h)
            {
                handler = h;
                element = e;
                return true;
            }
        }
        handler = null!;
        element = null!;
        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always in order already.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
