namespace Blockdash.Game.Course;

/// <summary>
/// The layers the course's objects stand on. Roofs and the walls runners climb or run along are
/// ground; trigger volumes, obstacles, coins and drops are kept off the ground layers so that the
/// runners' ground probes never take them for a floor.
/// </summary>
public static class CourseLayers
{
    /// <summary>Roofs, raised decks, climbing walls and wall-run walls.</summary>
    public const int Ground = 8;

    /// <summary>Solid obstacles ("Die"): what the rivals' look-ahead ray watches for.</summary>
    public const int Obstacle = 9;

    /// <summary>Trigger volumes of moves, checkpoints, camera stretches and the finish.</summary>
    public const int Volume = 10;

    /// <summary>Coins, found by the player's coin probe.</summary>
    public const int Coin = 11;

    /// <summary>Drops ("Die2") under gaps and beside roofs.</summary>
    public const int Drop = 12;

    /// <summary>Scenery without collision.</summary>
    public const int Scenery = 13;

    /// <summary>The mask of the layers runners stand on and climb.</summary>
    public const int GroundMask = 1 << Ground;

    /// <summary>The mask of the coin probe.</summary>
    public const int CoinMask = 1 << Coin;

    /// <summary>The mask of the rivals' obstacle look-ahead.</summary>
    public const int ObstacleMask = 1 << Obstacle;

    public static bool IsGround(int layer) => (GroundMask & (1 << layer)) != 0;
}
