namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager needs of the player's runner (<c>PlayerController</c>): the live flag and the start of its run.
/// </summary>
public interface IRunPlayer
{
    /// <summary>The runner plays; false while crashed, after a loss and after the win.</summary>
    bool _isLive { get; }

    /// <summary>Starts the run: power meter, "Run", forward drive, event Spawn.</summary>
    void StartGame();
}
