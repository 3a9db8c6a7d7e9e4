namespace Blockdash.Game.Runners;

/// <summary>What the finish asks of the slow motion (<c>SlowMotion</c>).</summary>
public interface ISlowMotion
{
    /// <summary>Time scale <paramref name="timescale"/> for <paramref name="timeSlow"/> s of real time, then 1; sounds untouched.</summary>
    void SlowNoAudio(float timeSlow, float timescale);
}
