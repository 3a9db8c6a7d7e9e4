using Blockdash.Engine.Core;

namespace Blockdash.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, in the animation phase, in
/// the order they were enabled. Animators enabled during the phase start with the next frame; those
/// disabled during it are skipped from then on.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator?> animators = [];
    private int liveCount;
    private bool hasHoles;
    private bool iterating;

    /// <summary>Animators currently advanced each frame.</summary>
    public int Count => liveCount;

    public void OnAnimate(float deltaTime)
    {
        iterating = true;
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            animators[i]?.Advance(deltaTime);
        }
        iterating = false;
        if (hasHoles)
        {
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }
        animator.SystemIndex = animators.Count;
        animators.Add(animator);
        liveCount++;
    }

    internal void Unregister(Animator animator)
    {
        var i = animator.SystemIndex;
        if (i < 0)
        {
            return;
        }
        animators[i] = null;
        animator.SystemIndex = -1;
        liveCount--;
        hasHoles = true;
        if (!iterating)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a is not null)
            {
                a.SystemIndex = w;
                animators[w++] = a;
            }
        }
        animators.RemoveRange(w, animators.Count - w);
        hasHoles = false;
    }
}
