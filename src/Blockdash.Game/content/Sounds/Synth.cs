namespace Blockdash.Game.Content.Sounds;

/// <summary>
/// The few building blocks the game's sounds are made of: tones with a pitch glide, filtered
/// noise, envelopes, and mixing into a buffer that may wrap round (for loops without a seam).
/// Seeded noise, so every build of the sounds is the same.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>A tone from <paramref name="from"/> to <paramref name="to"/> Hz, exponential decay, a short attack.</summary>
    /// <param name="harmonics">0 a pure sine; towards 1 a brighter, reedier tone.</param>
    public static void Tone(float[] into, float start, float seconds, float from, float to, float gain, float decay, float harmonics = 0f, bool wrap = false)
    {
        var n = (int)(seconds * SampleRate);
        var offset = (int)(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = from * MathF.Pow(to / from, t / seconds);
            phase += 2.0 * Math.PI * f / SampleRate;
            var s = (float)Math.Sin(phase);
            if (harmonics > 0f)
            {
                s += harmonics * 0.5f * (float)Math.Sin(2 * phase) + harmonics * 0.25f * (float)Math.Sin(3 * phase);
                s /= 1f + (harmonics * 0.75f);
            }
            Mix(into, offset + i, s * gain * Envelope(t, seconds, decay), wrap);
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose corner glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: a whoosh rising, a swish falling, a crash's rumble.
    /// </summary>
    public static void Noise(float[] into, float start, float seconds, float fromHz, float toHz, float gain, float decay, int seed, bool wrap = false)
    {
        var n = (int)(seconds * SampleRate);
        var offset = (int)(start * SampleRate);
        var state = (uint)seed * 2654435761u | 1u;
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var corner = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            var a = 1f - MathF.Exp(-2f * MathF.PI * corner / SampleRate);
            // xorshift: the same noise for the same seed, nothing shared.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            low += a * ((state / (float)uint.MaxValue * 2f) - 1f - low);
            Mix(into, offset + i, low * gain * Envelope(t, seconds, decay), wrap);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
        return samples;
    }

    /// <summary>A 4 ms attack, then exp(−decay·t), faded to silence over the last 10 ms.</summary>
    private static float Envelope(float t, float seconds, float decay)
    {
        var attack = MathF.Min(1f, t / 0.004f);
        var release = MathF.Min(1f, (seconds - t) / 0.01f);
        return attack * MathF.Max(0f, release) * MathF.Exp(-decay * t);
    }

    private static void Mix(float[] into, int index, float value, bool wrap)
    {
        if (wrap)
        {
            into[((index % into.Length) + into.Length) % into.Length] += value;
        }
        else if (index >= 0 && index < into.Length)
        {
            into[index] += value;
        }
    }
}
