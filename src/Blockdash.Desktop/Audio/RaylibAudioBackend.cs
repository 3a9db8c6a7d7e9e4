using System.Runtime.InteropServices;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Diagnostics;
using Raylib_cs;

namespace Blockdash.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib. Each clip becomes one decoded sound; each source's
/// voice is an alias of it with its own volume and pitch, and one-shots take turns on a few
/// aliases per clip so they overlap. Looping voices are restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private bool paused;

    private RaylibAudioBackend()
    {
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
        return new RaylibAudioBackend();
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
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
        v.Loop = loop;
        v.Playing = true;
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, pitch);
        Raylib.PlaySound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Playing = false;
            Raylib.StopSound(v.Sound);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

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

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        foreach (var v in voices.Values)
        {
            if (!v.Playing)
            {
                continue;
            }
            if (paused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void Update()
    {
        foreach (var v in voices.Values)
        {
            if (!paused && v.Playing && v.Loop && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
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
        sounds = Raylib.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        if (sounds is not null)
        {
            clips[clip] = sounds;
        }
        return sounds;
    }

    /// <summary>16-bit PCM in native memory, which raylib copies into the sound and frees with the wave.</summary>
    private static Sound Decode(AudioClip clip)
    {
        var count = clip.Samples.Length;
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, count), sizeof(short));
        for (var i = 0; i < count; i++)
        {
            data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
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

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Playing { get; set; }
    }

    private sealed class ClipSounds : IDisposable
    {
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
            next = (next + 1) % shots.Length;
            return s;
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
