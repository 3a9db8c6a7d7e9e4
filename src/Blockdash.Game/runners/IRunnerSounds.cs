namespace Blockdash.Game.Runners;

/// <summary>The sounds the player's runner asks of the sound manager (<c>SoundManager</c>).</summary>
public interface IRunnerSounds
{
    void PlaySoundCoin();

    /// <summary>A fall onto a deadly drop.</summary>
    void PlaySoundDie();

    /// <summary>A crash into an obstacle.</summary>
    void PlaySoundDieVaCham();

    void PlaySoundNhay();

    void PlaySoundSlide();

    void PlaySoundBatXa();

    void PlaySoundHoiSinh();

    void PlaySoundLonVongTiepDat();
}
