namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager needs of a chaser (<c>ControlPolice</c>):
/// the start of its chase once it has been placed behind the player.
/// </summary>
public interface IPoliceChaser
{
    void StartGame();
}
