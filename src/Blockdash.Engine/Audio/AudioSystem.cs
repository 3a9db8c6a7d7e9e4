using Blockdash.Engine.Core;

namespace Blockdash.Engine.Audio;

/// <summary>
/// The world's sound: the backend the sources speak to (none means silence) and the clock of the
/// playing sources, which runs on real time so <see cref="AudioSource.IsPlaying"/> is right with
/// or without a device.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioSource> sources = [];
    private int nextVoice;

    internal AudioSystem()
    {
    }

    /// <summary>The world's audio system (<see cref="World.Audio"/>), silent until the host gives it a backend.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Audio;
    }

    private IAudioBackend? backend;

    /// <summary>
    /// Where sound goes; null plays nothing. A backend attached after sources started (the device
    /// opens after the first scene is built) takes up the looping ones where they are.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            if (value is null)
            {
                return;
            }
            for (var i = 0; i < sources.Count; i++)
            {
                sources[i].Resume(value);
            }
        }
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal int Add(AudioSource source)
    {
        sources.Add(source);
        return ++nextVoice;
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    void IWorldSystem.OnEndOfFrame()
    {
        var world = sources.Count > 0 ? sources[0].World : null;
        var dt = world?.Time.UnscaledDeltaTime ?? 0;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(dt);
        }
        Backend?.Update();
    }
}
