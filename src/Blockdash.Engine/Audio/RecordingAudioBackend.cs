namespace Blockdash.Engine.Audio;

/// <summary>Keeps every request instead of playing it, for tests that check what the game asked to hear.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> calls = [];

    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>The clips played, one-shots and voices alike, in order.</summary>
    public IEnumerable<string> PlayedClips => calls.Where(c => c.Kind is "play" or "oneshot").Select(c => c.Clip!);

    public void Clear() => calls.Clear();

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        calls.Add(new AudioCall("play", voice, clip.Name, volume, pitch, loop));

    public void Stop(int voice) => calls.Add(new AudioCall("stop", voice, null, 0, 0, false));

    public void SetVoice(int voice, float volume, float pitch) => calls.Add(new AudioCall("set", voice, null, volume, pitch, false));

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        calls.Add(new AudioCall("oneshot", -1, clip.Name, volume, pitch, false));

    public void Update()
    {
    }

    public void SetPaused(bool paused) => calls.Add(new AudioCall(paused ? "pause" : "resume", -1, null, 0, 0, false));
}
