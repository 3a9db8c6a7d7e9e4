using Blockdash.Engine.Core;

namespace Blockdash.Engine.Input;

/// <summary>
/// Routes the device's back action (Escape, the pad's back button) to whatever is on top: each
/// screen, panel, dialog or overlay that answers it takes part while it is live, at its layer, and
/// the highest live one that accepts the press handles it. Nothing taking part: the press is ignored.
/// </summary>
public sealed class BackActions : IWorldSystem
{
    /// <summary>A whole screen: the run, the home state, the shop.</summary>
    public const int ScreenLayer = 0;

    /// <summary>A panel over the screen: the pause panel, the end panel.</summary>
    public const int PanelLayer = 100;

    /// <summary>A dialog over the panels.</summary>
    public const int DialogLayer = 200;

    /// <summary>A full-screen advert over everything.</summary>
    public const int OverlayLayer = 300;

    private readonly List<(IBackTarget Target, int Layer, long Order)> targets = [];
    private readonly World world;
    private long order;

    internal BackActions(World world)
    {
        this.world = world;
    }

    /// <summary>The world's own (<see cref="World.Back"/>).</summary>
    public static BackActions Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Back;
    }

    /// <summary>
    /// Takes part (once); among equal layers the later one is on top. A component that takes part
    /// leaves again in its OnDestroy, which the world calls for everything that woke.
    /// </summary>
    public void Add(IBackTarget target, int layer)
    {
        ArgumentNullException.ThrowIfNull(target);
        Remove(target);
        targets.Add((target, layer, ++order));
    }

    public void Remove(IBackTarget target)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(targets[i].Target, target))
            {
                targets.RemoveAt(i);
            }
        }
    }

    /// <summary>Hands one back press to the top target; true when one took it.</summary>
    public bool Press()
    {
        // Asked top first, so a target that declines lets the next one have the press.
        targets.Sort((a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Order.CompareTo(a.Order));
        foreach (var (target, _, _) in targets.ToArray())
        {
            if (target.IsBackLive && target.OnBack())
            {
                return true;
            }
        }
        world.Log.Info("back: nothing to go back from here");
        return false;
    }

    /// <summary>After the frame's steps and routines: a press this frame is handed on once.</summary>
    void IWorldSystem.OnAnimate(float deltaTime)
    {
        if (world.Input.WasPressed(InputButtons.Back))
        {
            Press();
        }
    }
}
