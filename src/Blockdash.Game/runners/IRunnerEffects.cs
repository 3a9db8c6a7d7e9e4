using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// What the player's runner asks of the standings and effects manager (<c>ManagerEffect</c>): the
/// effects of its moves and the finishing place.
/// </summary>
public interface IRunnerEffects
{
    /// <summary>The player's finishing place, 1 for a win, 0 before the player finished.</summary>
    int top { get; }

    /// <summary>Landing dust under the player.</summary>
    void EffectTiepDat();

    /// <summary>A picked-up coin reached the runner at <paramref name="pos"/>.</summary>
    void EffectTrigger(Vector3 pos);

    void EffectJump();

    void EffectJump2();

    void OnMoveSmoke();

    void OffMoveSmoke();

    /// <summary>The booster's glow and trail.</summary>
    void OnPowerUp();

    void OffPowerUp();

    /// <summary>The springboard trail, shown for 2 s.</summary>
    void ShowFxBatXa();

    /// <summary>The respawn flash.</summary>
    void ShowFxUpgrade();

    /// <summary>A sound-wave ring near <paramref name="pos"/>.</summary>
    void ShowFxSongAm(Vector3 pos);

    /// <summary>Stars where the boosted runner smashed something.</summary>
    void ShowFxStar(Vector3 pos);

    /// <summary>Sparks where the runner hit an obstacle.</summary>
    void VatCanFX();

    /// <summary>A runner reached the finish; the player passes true and so sets <see cref="top"/>.</summary>
    void SetOnTop(SceneObject gameObject, bool endChart);
}
