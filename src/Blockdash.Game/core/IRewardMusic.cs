namespace Blockdash.Game.Core;

/// <summary>
/// The music channel as the advertising controller sees it: a granted reward turns the music up to
/// full, whatever the saved setting, until the next scene start applies the setting again.
/// </summary>
public interface IRewardMusic
{
    void SetMusicVolume(float volume);
}
