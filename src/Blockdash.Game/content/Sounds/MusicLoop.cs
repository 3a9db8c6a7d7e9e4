namespace Blockdash.Game.Content.Sounds;

/// <summary>
/// The run's music: a bright 8-bar loop at 128 beats a minute (bass, chords, a lead hook, kick
/// and hats). Notes ringing past the end are mixed back into the start, so the loop has no seam.
/// </summary>
public static class MusicLoop
{
    public const float Tempo = 128f;
    public const int Bars = 8;

    // I–V–vi–IV in C, two bars each: roots and triads (Hz).
    private static readonly float[] Roots = [65.41f, 98f, 110f, 87.31f];
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392f],
        [246.94f, 293.66f, 392f],
        [261.63f, 329.63f, 440f],
        [261.63f, 349.23f, 440f],
    ];

    // The hook, in eighths over two bars (0 = rest).
    private static readonly float[] Hook = [783.99f, 0, 659.25f, 783.99f, 0, 880f, 783.99f, 659.25f, 587.33f, 0, 659.25f, 0, 523.25f, 0, 587.33f, 0];

    public static float Beat => 60f / Tempo;

    public static float Length => Bars * 4 * Beat;

    public static float[] Render()
    {
        var b = Synth.Buffer(Length);
        var beat = Beat;
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = (bar / 2) % Chords.Length;
            for (var q = 0; q < 4; q++)
            {
                var t = ((bar * 4) + q) * beat;
                // Kick on every beat, hats on the off-beats, a bass note on each beat.
                Synth.Tone(b, t, 0.18f, 120f, 45f, 0.9f, 16f, wrap: true);
                Synth.Noise(b, t + (beat / 2), 0.06f, 7000f, 9000f, 0.25f, 40f, 100 + (bar * 4) + q, wrap: true);
                Synth.Tone(b, t, beat * 0.9f, Roots[chord], Roots[chord], 0.5f, 3f, 0.7f, wrap: true);
                foreach (var f in Chords[chord])
                {
                    Synth.Tone(b, t, beat * 0.8f, f, f, 0.12f, 2f, 0.3f, wrap: true);
                }
            }
            if (bar >= 2)
            {
                for (var e = 0; e < 8; e++)
                {
                    var note = Hook[((bar % 2) * 8) + e];
                    if (note > 0)
                    {
                        Synth.Tone(b, ((bar * 4) + (e * 0.5f)) * beat, beat * 0.6f, note, note, 0.22f, 5f, 0.5f, wrap: true);
                    }
                }
            }
        }
        return Synth.Normalize(b, 0.55f);
    }
}
