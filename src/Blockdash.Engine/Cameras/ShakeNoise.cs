namespace Blockdash.Engine.Cameras;

/// <summary>
/// Smooth noise for a camera shake: each channel is a sum of three sines at unrelated frequencies
/// with phases fixed by a seed, so it never visibly repeats, stays within −1..1, and replays the
/// same for the same seed.
/// </summary>
internal sealed class ShakeNoise
{
    public const int Channels = 6;

    // Frequency multiples with no common period, and weights that sum to one.
    private static readonly double[] Multiples = [1.0, 2.137, 3.713];
    private static readonly float[] Weights = [0.55f, 0.3f, 0.15f];

    private readonly double[] phases = new double[Channels * 3];

    public void Reseed(int seed)
    {
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = UnitHash(seed, i);
        }
    }

    /// <param name="time">In cycles of the base frequency.</param>
    /// <returns>A value in −1..1.</returns>
    public float Sample(int channel, double time)
    {
        var sum = 0f;
        for (var k = 0; k < Multiples.Length; k++)
        {
            // Reduce to a fraction of a turn in double, so long sessions keep their precision.
            var turn = (time * Multiples[k]) + phases[(channel * 3) + k];
            turn -= Math.Floor(turn);
            sum += Weights[k] * MathF.Sin((float)(turn * 2.0 * Math.PI));
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>A well-mixed value in [0, 1) from the seed and an index (a 64-bit finaliser).</summary>
    private static double UnitHash(int seed, int index)
    {
        var x = ((ulong)(uint)seed << 32) | (uint)index;
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (x >> 11) * (1.0 / (1UL << 53));
    }
}
