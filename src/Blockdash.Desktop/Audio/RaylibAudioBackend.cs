using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib. Each clip becomes one decoded sound; each source's
/// voice is an alias of it with its own volume and pitch, and one-shots take turns on a few
/// aliases per clip so they overlap. A looping voice streams its clip as music, which loops without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, LoopStream> loops = [];

    /// <summary>Whether the game is paused: a loop started meanwhile waits for the pause to end.</summary>
    private bool paused;

    private readonly Log log;

    private RaylibAudioBackend(Log log)
    {
        this.log = log;
    }

    /// <summary>Opens the audio device; null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        NativeStderr.Silenced(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no audio device: the game runs silent");
            return null;
        }
        return new RaylibAudioBackend(log);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (loop)
        {
            PlayLoop(voice, clip, volume, pitch);
            return;
        }
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return;
        }
        if (!voices.TryGetValue(voice, out var v) || v.Clip != clip)
        {
            if (v is not null)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
            }
            v = new Voice(clip, Raylib.LoadSoundAlias(sounds.Source));
            voices[voice] = v;
        }
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, pitch);
        Raylib.PlaySound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (loops.TryGetValue(voice, out var stream))
        {
            stream.Playing = false;
            Raylib.StopMusicStream(stream.Music);
        }
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (loops.TryGetValue(voice, out var stream))
        {
            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.SetMusicPitch(stream.Music, pitch);
        }
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    /// <summary>
    /// One-shots have no voice number, so Stop and SetVoice can't reach them once started.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var sounds = SoundsOf(clip);
        if (sounds is null)
        {
            return;
        }
        var s = sounds.NextShot();
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    /// <summary>
    /// Holds or lets go every voice: the loops, the sources' voices and the one-shots. A sound that
    /// is not playing stays silent when let go, so each is simply paused and resumed.
    /// </summary>
    public void SetPaused(bool paused)
    {
        this.paused = paused;
        foreach (var stream in loops.Values)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(stream.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(stream.Music);
            }
        }
        foreach (var v in voices.Values)
        {
            Hold(v.Sound, paused);
        }
        foreach (var sounds in clips.Values)
        {
            sounds.HoldShots(paused);
        }
    }

    /// <summary>A paused stream takes nothing from its buffer, so feeding it while paused is a no-op.</summary>
    public void Update()
    {
        foreach (var stream in loops.Values)
        {
            if (stream.Playing)
            {
                Raylib.UpdateMusicStream(stream.Music);
            }
        }
    }

    private static void Hold(Sound sound, bool paused)
    {
        if (paused)
        {
            Raylib.PauseSound(sound);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    public void Dispose()
    {
        foreach (var stream in loops.Values)
        {
            stream.Dispose();
        }
        loops.Clear();
        foreach (var v in voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }
        voices.Clear();
        foreach (var c in clips.Values)
        {
            c.Dispose();
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }
        var sound = Decode(clip);
        // Only valid sounds enter the cache; after a failed decode the caller gets null and plays
        // nothing, and the next request decodes again.
        sounds = Raylib.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        if (sounds is not null)
        {
            clips[clip] = sounds;
        }
        return sounds;
    }

    /// <summary>
    /// A looping voice streams its clip as music, which raylib loops sample-exactly (a sound
    /// restarted when it ends would leave a gap at every turn of the music).
    /// </summary>
    private void PlayLoop(int voice, AudioClip clip, float volume, float pitch)
    {
        if (!loops.TryGetValue(voice, out var stream) || stream.Clip != clip)
        {
            stream?.Dispose();
            loops.Remove(voice);
            var made = LoopStream.Open(clip);
            if (made is null)
            {
                log.Info($"audio: the loop '{clip.Name}' could not be streamed; it stays silent");
                return;
            }
            stream = made;
            loops[voice] = stream;
        }
        stream.Playing = true;
        Raylib.SetMusicVolume(stream.Music, volume);
        Raylib.SetMusicPitch(stream.Music, pitch);
        Raylib.PlayMusicStream(stream.Music);
        if (paused)
        {
            // Its source's clock stands still until the pause ends, and so does the music.
            Raylib.PauseMusicStream(stream.Music);
        }
    }

    /// <summary>16-bit PCM in native memory, which raylib copies into the sound and frees with the wave.</summary>
    private static Sound Decode(AudioClip clip)
    {
        var count = clip.Samples.Length;
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, count), sizeof(short));
        ToPcm16(clip, new Span<short>(data, count));
        var wave = new Wave
        {
            SampleCount = (uint)clip.Frames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        NativeMemory.Free(data);
        return sound;
    }

    private static void ToPcm16(AudioClip clip, Span<short> into)
    {
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            into[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;
    }

    /// <summary>A clip as a WAV image in native memory, which the music stream reads from until it is unloaded.</summary>
    private sealed class LoopStream : IDisposable
    {
        private const int StreamBufferSeconds = 8;

        private readonly byte* wav;

        private LoopStream(AudioClip clip, byte* wav, Music music)
        {
            Clip = clip;
            this.wav = wav;
            Music = music;
        }

        public AudioClip Clip { get; }

        public Music Music { get; }

        public bool Playing { get; set; }

        public static LoopStream? Open(AudioClip clip)
        {
            var dataBytes = clip.Samples.Length * sizeof(short);
            var size = 44 + dataBytes;
            var wav = (byte*)NativeMemory.Alloc((nuint)size);
            var span = new Span<byte>(wav, size);
            WriteHeader(span, clip, dataBytes);
            ToPcm16(clip, MemoryMarshal.Cast<byte, short>(span[44..]));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            // Seconds of buffer, so the loop plays on through a frame held up by a scene being built.
            Raylib.SetAudioStreamBufferSizeDefault(clip.SampleRate * StreamBufferSeconds);
            var music = Raylib.LoadMusicStreamFromMemory(type, wav, size);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(wav);
                return null;
            }
            music.Looping = true;
            return new LoopStream(clip, wav, music);
        }

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(wav);
        }

        private static void WriteHeader(Span<byte> h, AudioClip clip, int dataBytes)
        {
            var blockAlign = clip.Channels * sizeof(short);
            "RIFF"u8.CopyTo(h);
            BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
            "WAVEfmt "u8.CopyTo(h[8..]);
            BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
            BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
            BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * blockAlign);
            BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
            BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
            "data"u8.CopyTo(h[36..]);
            BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        }
    }

    private sealed class ClipSounds : IDisposable
    {
        /// <summary>
        /// Created with the clip, so a one-shot never has to load an alias while playing.
        /// </summary>
        private readonly Sound[] shots = new Sound[OneShotVoices];
        private int next;

        public ClipSounds(Sound source)
        {
            Source = source;
            for (var i = 0; i < shots.Length; i++)
            {
                shots[i] = Raylib.LoadSoundAlias(source);
            }
        }

        public Sound Source { get; }

        public Sound NextShot()
        {
            var s = shots[next];
            // With four voices the index runs 0, 1, 2, 3, 0, so a fifth overlapping shot restarts
            // the first.
            next = (next + 1) % shots.Length;
            return s;
        }

        public void HoldShots(bool paused)
        {
            foreach (var s in shots)
            {
                Hold(s, paused);
            }
        }

        public void Dispose()
        {
            foreach (var s in shots)
            {
                Raylib.UnloadSoundAlias(s);
            }
            Raylib.UnloadSound(Source);
        }
    }
}
