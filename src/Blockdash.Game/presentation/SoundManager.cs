using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The game's two audio channels, music and effects, and the short clips that the runner's moves
/// and the menus ask for. Made with the first scene that holds it and kept across scene loads, so
/// the music runs on between screens; a later scene's copy removes itself. It also shows the short
/// notice of an unavailable video.
/// </summary>
public sealed class SoundManager : ServiceSingleton<SoundManager>, IRunnerSounds, IHudSound, IRewardMusic
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 1f;

    public AudioSource? sourceMusic;
    public AudioSource? sourceSound;

    public AudioClip? soundCoin;
    public AudioClip? soundDie;
    public AudioClip? soundDieVacham;
    public AudioClip? soundNhay;
    public AudioClip? soundSlide;
    public AudioClip? soundBatXa;
    public AudioClip? soundHaXuong;
    public AudioClip? soundHoisinh;
    public AudioClip? soundLonVongTiepDat;
    public AudioClip? soundClick;
    public AudioClip? soundUpgrade;

    /// <summary>The notice that <see cref="ShowNotification"/> shows.</summary>
    public ObjectTemplate? notification;

    /// <summary>The notice shown now, if any.</summary>
    public SceneObject? objTemp;

    private bool isMusic;

    /// <summary>The music is switched on.</summary>
    public bool IsMusicOn => isMusic;

    protected override void Awake()
    {
        PlayerprefSave.FirstOpenGame();
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        var store = PlayerprefSave.Store;
        if (!store.HasKey(PrefKeys.Music))
        {
            store.SetInt(PrefKeys.Music, 1);
            store.SetInt(PrefKeys.Sound, 1);
        }
        // The settings' volumes hold from the first screen on, so muted music stays muted on the loading screen.
        if (sourceSound.Exists())
        {
            sourceSound.Volume = SavedVolume(PrefKeys.SoundValue);
        }
        ControlMusic();
        if (sourceMusic is { Clip: not null } music && !music.IsPlaying)
        {
            music.Loop = true;
            music.Play();
        }
        World.Services.Provide<IRunnerSounds>(this);
        World.Services.Provide<IHudSound>(this);
        World.Services.Provide<IRewardMusic>(this);
        World.Services.Provide(this);
    }

    public void PlaySoundCoin() => Play(soundCoin);

    public void PlaySoundDie() => Play(soundDie);

    public void PlaySoundDieVaCham() => Play(soundDieVacham);

    public void PlaySoundNhay() => Play(soundNhay);

    public void PlaySoundSlide() => Play(soundSlide);

    public void PlaySoundBatXa() => Play(soundBatXa);

    public void PlaySoundHaXuong() => Play(soundHaXuong);

    public void PlaySoundHoiSinh() => Play(soundHoisinh);

    public void PlaySoundLonVongTiepDat() => Play(soundLonVongTiepDat);

    public void PlaySoundClick() => Play(soundClick);

    public void PlaySoundUpgrade() => Play(soundUpgrade);

    /// <summary>The settings' effects volume, 0..1.</summary>
    public void SetSoundVolume(float volume)
    {
        if (sourceSound.Exists())
        {
            sourceSound.Volume = volume;
        }
    }

    /// <summary>The settings' music volume, 0..1; heard while the music is switched on.</summary>
    public void SetMusicVolume(float volume) => ApplyMusicVolume(volume, evenSwitchedOff: false);

    /// <summary>A watched video's reward: the music at this volume whatever the settings, even switched off, until the next scene applies them.</summary>
    void IRewardMusic.SetMusicVolume(float volume) => ApplyMusicVolume(volume, evenSwitchedOff: true);

    private void ApplyMusicVolume(float volume, bool evenSwitchedOff)
    {
        if (sourceMusic.Exists() && (isMusic || evenSwitchedOff))
        {
            sourceMusic.Volume = volume;
        }
    }

    /// <summary>Switches the music off, or on at the saved music volume.</summary>
    public void ControlMusic()
    {
        if (sourceMusic.Exists())
        {
            sourceMusic.Volume = isMusic ? 0f : SavedVolume(PrefKeys.MusicValue);
        }
        isMusic = !isMusic;
    }

    /// <summary>Switches the effects (on at the saved effects volume) and their saved flag.</summary>
    public void ControlSound()
    {
        var store = PlayerprefSave.Store;
        var on = store.GetInt(PrefKeys.Sound) != 1;
        store.SetInt(PrefKeys.Sound, on ? 1 : 0);
        if (sourceSound.Exists())
        {
            sourceSound.Volume = on ? SavedVolume(PrefKeys.SoundValue) : 0f;
        }
    }

    /// <summary>Shows the notice under <paramref name="transformParent"/> for a second; a new one replaces the old.</summary>
    public void ShowNotification(Transform transformParent)
    {
        ArgumentNullException.ThrowIfNull(transformParent);
        if (objTemp.Exists())
        {
            StopAllRoutines();
            World.Destroy(objTemp);
        }
        if (notification is null)
        {
            World.Log.Info("SoundManager.ShowNotification: no notice to show");
            return;
        }
        objTemp = notification.Instantiate(World, transformParent);
        StartRoutine(DestroyAfter(objTemp, NoticeSeconds));
    }

    private IEnumerator<Wait> DestroyAfter(SceneObject notice, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        if (notice.Exists())
        {
            World.Destroy(notice);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (sourceSound.Exists())
        {
            sourceSound.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>A volume the settings saved; full before they first saved one.</summary>
    private static float SavedVolume(string key)
    {
        var store = PlayerprefSave.Store;
        return store.HasKey(key) ? Math.Clamp(store.GetFloat(key), 0f, 1f) : 1f;
    }
}
