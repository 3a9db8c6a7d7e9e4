namespace Blockdash.Game.Core;

/// <summary>
/// What the bus can carry. The numbering is fixed: ids that nobody posts keep their values so that
/// every later id keeps its number.
/// </summary>
public enum EventID
{
    StartAI = 0,
    GetPosition = 1,
    SetText = 2,
    PauseAI = 3,
    ContinueAI = 4,
    OffText = 5,
    SetTextAI = 6,

    /// <summary>Payload: the player's forward speed (float).</summary>
    SpeedMain = 7,

    /// <summary>Payload: the player's jump height (float).</summary>
    SetHeighJump = 8,
    OffShadow = 9,
    CheckChooseCostume = 10,
    CheckUnlockCostume = 11,
    Spawn = 12,
    spawnPolice = 13,
    checkPoint = 14,
    catchPlayer = 15,
    moveTocheckpoint = 16,
    OffPolice = 17,

    /// <summary>Payload: the chasers' wall-climb speed (float).</summary>
    ChangeSpeedLeoTuong = 18,
    Catch = 19,
}
