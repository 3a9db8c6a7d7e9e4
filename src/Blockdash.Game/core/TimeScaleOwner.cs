using Blockdash.Engine;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// The one writer of the world's time scale. Slow motion and the pause each hold their own part
/// and the clock runs at their product, so ending a slow motion during a pause keeps the game
/// paused, and resuming from a pause returns to whatever slow motion still runs.
/// </summary>
public sealed class TimeScaleOwner : IWorldSystem
{
    private readonly World world;
    private float slowMotion = 1f;
    private bool paused;

    private TimeScaleOwner(World world)
    {
        this.world = world;
    }

    /// <summary>The world's owner, made on first use.</summary>
    public static TimeScaleOwner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var owner = world.GetSystem<TimeScaleOwner>();
        if (owner is null)
        {
            owner = new TimeScaleOwner(world);
            world.AddSystem(owner);
        }
        return owner;
    }

    /// <summary>The slow-motion part: 1 outside slow motion.</summary>
    public float SlowMotionScale => slowMotion;

    public bool IsPaused => paused;

    /// <summary>Runs game time at <paramref name="scale"/> (until <see cref="EndSlowMotion"/>); a pause still wins.</summary>
    public void SetSlowMotion(float scale)
    {
        slowMotion = float.IsFinite(scale) && scale >= 0f ? scale : 1f;
        Apply();
    }

    public void EndSlowMotion() => SetSlowMotion(1f);

    public void Pause()
    {
        paused = true;
        Apply();
    }

    public void Resume()
    {
        paused = false;
        Apply();
    }

    /// <summary>A fresh scene: neither slow nor paused.</summary>
    public void Reset()
    {
        slowMotion = 1f;
        paused = false;
        Apply();
    }

    private void Apply() => world.Time.TimeScale = paused ? 0f : slowMotion;
}
