/*
 * Renders the game's sound effects, siren and music into sample buffers when the shared instance
 * is first asked for. The constructor paints each effect through a helper that allocates a buffer,
 * lets a callback mix tones and noise into it, then scales the result to a common peak. The siren
 * and music come from their own loop renderers, which set their own levels. SoundRig then hands
 * the finished clips to the sound manager.
 */
using Blockdash.Engine.Audio;

namespace Blockdash.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made here from tones and noise (no recorded sounds). Built once, on
/// first use, and shared: clips are read-only.
/// </summary>
public sealed class GameSounds
{
    /// <summary>
    /// Lazy runs the constructor once even if several threads ask together; a constructor that
    /// throws would have its exception cached and rethrown on later access.
    /// </summary>
    private static readonly Lazy<GameSounds> Shared = new(() => new GameSounds());

    private GameSounds()
    {
        Coin = Clip("coin", 0.32f, b =>
        {
            Synth.Tone(b, 0f, 0.09f, 1318.5f, 1318.5f, 0.6f, 18f, 0.3f);
            Synth.Tone(b, 0.07f, 0.25f, 1975.5f, 1975.5f, 0.7f, 12f, 0.2f);
        });
        // The last argument seeds the noise. Each noise call in this constructor has its own seed,
        // so no two share a sequence.
        Nhay = Clip("jump", 0.3f, b => Synth.Noise(b, 0f, 0.3f, 500f, 4500f, 1f, 9f, 11));
        Slide = Clip("slide", 0.42f, b => Synth.Noise(b, 0f, 0.42f, 3500f, 600f, 1f, 5f, 12));
        BatXa = Clip("springboard", 0.5f, b =>
        {
            Synth.Tone(b, 0f, 0.5f, 150f, 520f, 0.9f, 5f, 0.4f);
            Synth.Tone(b, 0f, 0.12f, 90f, 60f, 0.6f, 20f);
        });
        LonVongTiepDat = Clip("landing roll", 0.34f, b =>
        {
            Synth.Tone(b, 0f, 0.3f, 110f, 45f, 1f, 12f);
            Synth.Noise(b, 0f, 0.34f, 900f, 200f, 0.7f, 14f, 13);
        });
        DieVacham = Clip("crash", 0.6f, b =>
        {
            Synth.Noise(b, 0f, 0.6f, 6000f, 400f, 1f, 7f, 14);
            Synth.Tone(b, 0f, 0.35f, 120f, 40f, 0.9f, 10f, 0.6f);
        });
        Die = Clip("fall", 0.8f, b =>
        {
            Synth.Tone(b, 0f, 0.8f, 780f, 140f, 0.8f, 2.5f, 0.5f);
            Synth.Noise(b, 0f, 0.8f, 2500f, 300f, 0.25f, 3f, 15);
        });
        HaXuong = Clip("drop", 0.3f, b => Synth.Tone(b, 0f, 0.3f, 400f, 200f, 0.8f, 8f, 0.3f));
        Hoisinh = Clip("respawn", 0.7f, b =>
        {
            float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
            for (var i = 0; i < notes.Length; i++)
            {
                // Notes start 0.09 s apart and overlap; the last runs from 0.27 to 0.67 s, inside
                // the 0.7 s buffer. Samples past the end would be dropped, since these calls do
                // not wrap.
                Synth.Tone(b, i * 0.09f, 0.4f, notes[i], notes[i] * 1.01f, 0.5f, 6f, 0.15f);
            }
            Synth.Noise(b, 0f, 0.7f, 7000f, 9000f, 0.12f, 4f, 16);
        });
        Click = Clip("click", 0.05f, b => Synth.Tone(b, 0f, 0.05f, 2200f, 1500f, 1f, 60f, 0.2f));
        Upgrade = Clip("upgrade", 0.55f, b =>
        {
            float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
            for (var i = 0; i < notes.Length; i++)
            {
                // The last note is held longer: it starts at 0.24 s and ends at 0.54 s, just
                // within 0.55 s.
                Synth.Tone(b, i * 0.08f, i == notes.Length - 1 ? 0.3f : 0.12f, notes[i], notes[i], 0.7f, 6f, 0.8f);
            }
        });
        Siren = new AudioClip("siren", SirenLoop(), Synth.SampleRate);
        Music = new AudioClip("music", MusicLoop.Render(), Synth.SampleRate);
    }

    public static GameSounds Instance => Shared.Value;

    public AudioClip Coin { get; }

    public AudioClip Nhay { get; }

    public AudioClip Slide { get; }

    public AudioClip BatXa { get; }

    public AudioClip LonVongTiepDat { get; }

    public AudioClip DieVacham { get; }

    public AudioClip Die { get; }

    public AudioClip HaXuong { get; }

    public AudioClip Hoisinh { get; }

    public AudioClip Click { get; }

    public AudioClip Upgrade { get; }

    /// <summary>A two-tone wail that loops without a seam (one second, a whole number of cycles).</summary>
    public AudioClip Siren { get; }

    /// <summary>The run's music: 8 bars that loop without a seam.</summary>
    public AudioClip Music { get; }

    /// <summary>
    /// Because the finished mix is scaled to a 0.8 peak, gains inside a callback only set the
    /// balance between its layers, not the clip's loudness.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<float[]> paint)
    {
        var b = Synth.Buffer(seconds);
        paint(b);
        return new AudioClip(name, Synth.Normalize(b, 0.8f), Synth.SampleRate);
    }

    private static float[] SirenLoop()
    {
        // f(t) = 800 + 150·sin(2πt): over one second the swing integrates to zero, so the phase
        // at the end is 800 whole turns and the loop joins exactly.
        var b = Synth.Buffer(1f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // The phase is the exact integral of f(t), computed afresh for each sample in double
            // precision, so no rounding error builds up to spoil the join.
            var phase = 2 * Math.PI * ((800 * t) + (150 / (2 * Math.PI) * (1 - Math.Cos(2 * Math.PI * t))));
            b[i] = (float)((Math.Sin(phase) * 0.8) + (Math.Sin(3 * phase) * 0.15));
        }
        return Synth.Normalize(b, 0.45f);
    }
}
