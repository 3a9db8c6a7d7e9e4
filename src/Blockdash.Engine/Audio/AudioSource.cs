using Blockdash.Engine.Core;

namespace Blockdash.Engine.Audio;

/// <summary>
/// A channel of sound on an object (the music, the effects). <see cref="Play"/> plays its clip on
/// its one voice (restarting it); <see cref="PlayOneShot"/> lays clips over each other. Volume and
/// pitch apply at once to what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float position;
    private AudioSystem? system;
    private int voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            PushVoice();
        }
    }

    /// <summary>Playback rate: 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 4f) : 1f;
            PushVoice();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVoice();
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => position;

    private float EffectiveVolume => mute ? 0 : volume;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Ensure();
        position = 0;
        IsPlaying = true;
        system!.Backend?.Play(voice, Clip, EffectiveVolume, pitch, Loop);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        position = 0;
        system?.Backend?.Stop(voice);
    }

    /// <summary>Plays a clip once at this source's volume × <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || mute)
        {
            return;
        }
        Ensure();
        system!.Backend?.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch);
    }

    protected internal override void OnAttached()
    {
        Ensure();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
    }

    protected internal override void OnRemoved()
    {
        Stop();
        system?.Remove(this);
    }

    /// <summary>A looping voice that plays goes on on a newly attached backend.</summary>
    internal void Resume(IAudioBackend backend)
    {
        if (IsPlaying && Loop && Clip is not null)
        {
            backend.Play(voice, Clip, EffectiveVolume, pitch, loop: true);
        }
    }

    internal void Advance(float realDelta)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        position += realDelta * pitch;
        if (position < Clip.Length)
        {
            return;
        }
        if (Loop && Clip.Length > 0)
        {
            position %= Clip.Length;
        }
        else
        {
            IsPlaying = false;
            position = 0;
        }
    }

    private void Ensure()
    {
        if (system is null)
        {
            system = AudioSystem.Of(World);
            voice = system.Add(this);
        }
    }

    private void PushVoice()
    {
        if (IsPlaying)
        {
            system?.Backend?.SetVoice(voice, EffectiveVolume, pitch);
        }
    }
}
