using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The chasers' siren: it starts with the run and rises with the danger level, louder and higher
/// the closer the police keep, at the effects' volume; it falls silent at the finish and once they have him.
/// </summary>
public sealed class PoliceSiren : Behaviour
{
    /// <summary>The siren's looping channel.</summary>
    public AudioSource? source;

    public PlayerController? player;

    /// <summary>Volume at danger 0 and what each level adds, before the effects' volume.</summary>
    public float baseVolume = 0.06f;

    public float volumePerLevel = 0.07f;

    /// <summary>Pitch at danger 0 and what each level adds.</summary>
    public float basePitch = 0.85f;

    public float pitchPerLevel = 0.05f;

    protected override void Update()
    {
        if (!source.Exists())
        {
            return;
        }
        var manager = GameManager.instance;
        var on = manager is { HasRunStarted: true } && player.Exists() && !player.isWin && !player.IsCaught;
        if (!on)
        {
            source.Stop();
            return;
        }
        var danger = Math.Clamp(manager!.levelDanger, DangerLevel.Min, DangerLevel.Max);
        var effects = SoundManager.Instance?.sourceSound?.Volume ?? 1f;
        var volume = (baseVolume + (volumePerLevel * danger)) * effects;
        var pitch = basePitch + (pitchPerLevel * danger);
        if (source.Volume != volume)
        {
            source.Volume = volume;
        }
        if (source.Pitch != pitch)
        {
            source.Pitch = pitch;
        }
        if (!source.IsPlaying)
        {
            source.Loop = true;
            source.Play();
        }
    }
}
