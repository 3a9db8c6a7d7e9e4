namespace Blockdash.Engine.Audio;

/// <summary>
/// What actually makes the sound: the host's device, or a recorder in tests. Each audio source
/// has one voice (play, stop, loop, live volume and pitch); one-shots are fire and forget.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts (or restarts) a voice with a clip.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Changes a playing voice's volume and pitch.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>Plays a clip once over whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Once a frame, on the main loop.</summary>
    void Update();

    /// <summary>Holds every voice where it is (a pause), or lets them all go on.</summary>
    void SetPaused(bool paused);
}
