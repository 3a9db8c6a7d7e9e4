/*
 * Measures the game's generated audio from its raw samples, without playing it. One-shot effects
 * are checked for length, peak, loudness and a quiet ending, and for being distinct from one
 * another. The music and the siren are checked where their end meets their start, and the music
 * also second by second for silence. Loudness is the root mean square throughout.
 */
using Blockdash.Engine.Audio;
using Blockdash.Game.Content.Sounds;

namespace Blockdash.Game.Tests.Content;

public sealed class GameSoundsTests
{
    private static GameSounds Sounds => GameSounds.Instance;

    /// <summary>
    /// The theory passes names rather than clips, and the test finds the clip again with Single, so
    /// a name used twice fails there too.
    /// </summary>
    public static TheoryData<string> Clips => new(OneShots().Select(c => c.Name));

    private static IEnumerable<AudioClip> OneShots() =>
    [
        Sounds.Coin, Sounds.Nhay, Sounds.Slide, Sounds.BatXa, Sounds.LonVongTiepDat, Sounds.DieVacham,
        Sounds.Die, Sounds.HaXuong, Sounds.Hoisinh, Sounds.Click, Sounds.Upgrade,
    ];

    /// <summary>
    /// Squares are summed as a double to limit rounding over long clips, and the divisor is at
    /// least 1, so an empty span gives 0 instead of NaN. Samples alternating between 0.5 and -0.5
    /// give 0.5.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v * v;
        }
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_within_range_short_and_ends_in_silence(string name)
    {
        var clip = OneShots().Single(c => c.Name == name);
        Assert.InRange(clip.Length, 0.03f, 1f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 0.81f);
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
        // A clip that stops away from zero drops abruptly to silence, which is heard as a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends in a click");
    }

    [Fact]
    public void The_sounds_differ_from_one_another()
    {
        var names = OneShots().Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Length and loudness together tell clips apart: two of equal length still collide if
        // their loudness rounds alike, as 0.1231 and 0.1234 both become 0.123.
        Assert.Equal(names.Count, OneShots().Select(c => (c.Frames, Math.Round(Rms(c.Samples), 3))).Distinct().Count());
    }

    [Theory]
    [InlineData("music")]
    [InlineData("siren")]
    public void The_loops_join_without_a_seam(string name)
    {
        var clip = name == "music" ? Sounds.Music : Sounds.Siren;
        var s = clip.Samples;
        // The step across the join is no bigger than the biggest step inside the loop.
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps by {s[0] - s[^1]} at its join");
        // And the sound around the join is as loud as the loop elsewhere: no gap, no burst.
        var window = clip.SampleRate / 20;
        // The last twentieth of a second is placed before the first, in the order a repeating loop
        // plays them, so the measured stretch has the join in its middle.
        var joined = s.AsSpan(s.Length - window).ToArray().Concat(s.AsSpan(0, window).ToArray()).ToArray();
        Assert.InRange(Rms(joined), Rms(s) * 0.3f, Rms(s) * 3f);
    }

    [Fact]
    public void The_music_is_eight_bars_long_and_plays_throughout()
    {
        var music = Sounds.Music;
        Assert.Equal(MusicLoop.Length, music.Length, 2);
        Assert.InRange(music.Length, 10f, 20f);
        var second = music.SampleRate;
        // The windows do not overlap, and a remainder shorter than one window at the end is left
        // unmeasured.
        for (var start = 0; start + second <= music.Samples.Length; start += second)
        {
            Assert.True(Rms(music.Samples.AsSpan(start, second)) > 0.05f, $"the music is nearly silent at {start / second} s");
        }
    }
}
