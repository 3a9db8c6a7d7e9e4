using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

// The sound settings dialog: one slider for the sound effects, one for the music, both saved.
public sealed partial class UIController
{
    public void OpenSetting()
    {
        if (RunShown)
        {
            return;
        }
        Show(dialogSound);
        PlayClick();
    }

    public void Close()
    {
        Hide(dialogSound);
        PlayClick();
    }

    /// <summary>The saved volumes (both 1 the first time) to the two sources and the sliders.</summary>
    public void SetSaveSound()
    {
        var store = PlayerprefSave.Store;
        if (!store.HasKey(PrefKeys.SoundValue))
        {
            PlayerprefSave.SoundValue = 1f;
            PlayerprefSave.MusicValue = 1f;
        }
        var soundValue = Volume(PlayerprefSave.SoundValue);
        var musicValue = Volume(PlayerprefSave.MusicValue);
        sound?.SetSoundVolume(soundValue);
        sound?.SetMusicVolume(musicValue);
        sliderSound?.SetValueWithoutNotify(soundValue);
        sliderMusic?.SetValueWithoutNotify(musicValue);
    }

    public void ChangeValueSound()
    {
        if (sliderSound is null)
        {
            return;
        }
        sound?.SetSoundVolume(sliderSound.Value);
        PlayerprefSave.SoundValue = sliderSound.Value;
    }

    public void ChangeValueMusic()
    {
        if (sliderMusic is null)
        {
            return;
        }
        sound?.SetMusicVolume(sliderMusic.Value);
        PlayerprefSave.MusicValue = sliderMusic.Value;
    }

    // A damaged store can hold any float; a volume is 0..1.
    private static float Volume(float saved) => float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : 1f;
}
