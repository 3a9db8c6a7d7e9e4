// The engine's own generator is the one place where System.Random is allowed.
#pragma warning disable RS0030
namespace Blockdash.Engine.Randomness;

/// <summary>
/// The game's one generator. Integer draws are uniform in [a, b) and give a when b ≤ a; float
/// draws lie in [a, b] with both ends included. Unseeded in play; tests and the command line seed it.
/// </summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int? seed = null)
    {
        source = seed is { } s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => source = new Random(seed);

    /// <summary>Uniform integer in [min, max); <paramref name="min"/> when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends included; the ends may come in either order.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }
        // 2^24 + 1 steps so that both ends can come up.
        var k = source.Next(0, (1 << 24) + 1);
        var t = k / (float)(1 << 24);
        return min + ((max - min) * t);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Nearest integer, halves to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Cuts toward zero.</summary>
    public static int Truncate(float value) => (int)MathF.Truncate(value);
}
