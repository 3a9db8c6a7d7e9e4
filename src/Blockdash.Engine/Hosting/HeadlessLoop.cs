namespace Blockdash.Engine.Hosting;

/// <summary>
/// Runs a world on a fixed clock with no window: the headless host, and every gameplay test.
/// </summary>
public sealed class HeadlessLoop
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessLoop(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    /// <summary>Real seconds each frame pretends to take.</summary>
    public float FrameTime { get; set; }

    public long FramesRun { get; private set; }

    /// <summary>Called before each frame, e.g. to feed input.</summary>
    public Action<World>? BeforeFrame { get; set; }

    public void RunFrame()
    {
        BeforeFrame?.Invoke(World);
        World.RunFrame(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the world asks to quit.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (World.QuitRequested)
            {
                return false;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));
}
