using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>
/// Gives a coin its own spin rate and lets it animate only while a camera sees it. It sits on the
/// coin's drawn face (where the visibility calls arrive) and drives the coin's animator, on its own
/// object or the nearest parent that has one. Until first seen the animator is off.
/// </summary>
public sealed class RamdomSpeedCoin : Behaviour
{
    public const float SlowestSpin = 0.75f;
    public const float FastestSpin = 1.25f;

    private Animator? anim;

    /// <summary>The animator this coin drives, if it found one.</summary>
    public Animator? Animator => anim;

    protected override void Awake()
    {
        anim = Owner.GetComponentInParent<Animator>();
        if (anim is null)
        {
            World.Log.Info($"RamdomSpeedCoin on '{Owner.Name}': no animator on the coin; nothing to speed up");
            return;
        }
        anim.Speed = World.Random.Range(SlowestSpin, FastestSpin);
        anim.Enabled = false;
    }

    protected override void OnBecameVisible()
    {
        if (anim.Exists())
        {
            anim.Enabled = true;
        }
    }

    protected override void OnBecameInvisible()
    {
        if (anim.Exists())
        {
            anim.Enabled = false;
        }
    }
}
