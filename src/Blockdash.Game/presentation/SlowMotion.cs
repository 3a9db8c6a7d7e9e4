using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Short dramatic changes of the game's time scale, made through the scene's <see cref="TimeScaleOwner"/>:
/// <see cref="Slow"/> for a stretch of game time with the scene's sounds pitched down with it,
/// <see cref="SlowNoAudio"/> for a stretch of real time with the sounds left alone.
/// </summary>
public sealed class SlowMotion : SceneSingleton<SlowMotion>, ISlowMotion
{
    /// <summary>The time scale of <see cref="Slow"/>.</summary>
    public float slowMotionTimeScale = 1f;

    public bool slowMotionEnabled;

    /// <summary>Every audio source of the scene as it was before the first frame.</summary>
    public AudioSourceData[] audioSources = [];

    private bool slowing;

    /// <summary>An audio source and its pitch when it was recorded.</summary>
    public sealed record AudioSourceData(AudioSource audioSource, float defaultPitch);

    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            World.Services.Provide<ISlowMotion>(this);
        }
    }

    protected override void Start()
    {
        var sources = AudioSystem.Of(World).Sources;
        audioSources = new AudioSourceData[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            audioSources[i] = new AudioSourceData(sources[i], sources[i].Pitch);
        }
    }

    /// <summary>Slow motion for <paramref name="time"/> s of game time, the recorded sounds pitched down alike.</summary>
    public void Slow(float time)
    {
        slowMotionEnabled = true;
        StartRoutine(delay(time));
    }

    /// <summary>Time scale <paramref name="timescale"/> for <paramref name="timeSlow"/> s of real time, then 1; sounds untouched.</summary>
    public void SlowNoAudio(float timeSlow, float timescale) => StartRoutine(delaySlow(timeSlow, timescale));

    public IEnumerator<Wait> delay(float timeSlow)
    {
        SlowMotionEffect(slowMotionEnabled);
        yield return Wait.ForSeconds(timeSlow);
        SlowMotionEffect(!slowMotionEnabled);
    }

    public IEnumerator<Wait> delaySlow(float time, float timescale)
    {
        SetScale(timescale);
        yield return Wait.ForRealSeconds(time);
        SetScale(1f);
    }

    /// <summary>Leaving the scene mid-slow-motion gives the next scene a normal clock and normal sounds.</summary>
    protected override void OnDestroy()
    {
        if (!IsSingleInstance || !slowing)
        {
            return;
        }
        TimeScaleOwner.Of(World).EndSlowMotion();
        RepitchSounds(1f);
    }

    private void SlowMotionEffect(bool enabled)
    {
        var scale = enabled ? slowMotionTimeScale : 1f;
        SetScale(scale);
        RepitchSounds(scale);
    }

    private void SetScale(float scale)
    {
        slowing = scale != 1f;
        TimeScaleOwner.Of(World).SetSlowMotion(scale);
    }

    private void RepitchSounds(float scale)
    {
        foreach (var data in audioSources)
        {
            if (data.audioSource.Exists())
            {
                data.audioSource.Pitch = data.defaultPitch * scale;
            }
        }
    }
}
