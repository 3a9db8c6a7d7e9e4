using Blockdash.Engine.Core;

namespace Blockdash.Engine.Timing;

/// <summary>
/// The one writer of the world's time scale for the game's own reasons: a pause holds it at 0
/// whatever scale the game has asked for, and resuming brings back the scale asked for last.
/// A scene load ends a pause (the pause's panel went with the old scene).
/// </summary>
public sealed class TimeScaleOwner : IWorldSystem
{
    private readonly World world;
    private float requested = 1f;
    private int pausedAtLoad = -1;

    internal TimeScaleOwner(World world)
    {
        this.world = world;
    }

    /// <summary>The world's own (<see cref="World.TimeScaleOwner"/>).</summary>
    public static TimeScaleOwner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.TimeScaleOwner;
    }

    public bool IsPaused { get; private set; }

    /// <summary>The scale the game wants when it is not paused.</summary>
    public float RequestedScale => requested;

    /// <summary>Asks for a scale (slow motion, normal play); a pause keeps it until it ends.</summary>
    public void SetScale(float scale)
    {
        if (!float.IsFinite(scale) || scale < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The time scale is a finite number ≥ 0.");
        }
        requested = scale;
        Apply();
    }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        // Whatever wrote the scale last (a scene's set-up, slow motion) is what resuming brings back.
        requested = world.Time.TimeScale;
        IsPaused = true;
        pausedAtLoad = world.Scenes.LoadCount;
        Apply();
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        Apply();
    }

    /// <summary>Normal play: no pause, scale 1 (the closing screen starts from here whatever came before).</summary>
    public void Reset()
    {
        IsPaused = false;
        SetScale(1f);
    }

    void IWorldSystem.OnEndOfFrame()
    {
        if (IsPaused && world.Scenes.LoadCount != pausedAtLoad)
        {
            Reset();
        }
    }

    private void Apply() => world.Time.TimeScale = IsPaused ? 0f : requested;
}
