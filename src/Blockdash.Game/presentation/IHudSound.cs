namespace Blockdash.Game.Presentation;

/// <summary>
/// What the HUD asks of the sound manager: the click and upgrade sounds and the volumes of its
/// two sources (sound effects and music). The sound manager provides it in the scene registry.
/// </summary>
public interface IHudSound
{
    void PlaySoundClick();

    void PlaySoundUpgrade();

    /// <summary>Volume 0..1 of the sound-effects source.</summary>
    void SetSoundVolume(float volume);

    /// <summary>Volume 0..1 of the music source.</summary>
    void SetMusicVolume(float volume);
}
