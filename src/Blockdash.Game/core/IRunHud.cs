namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager and the player runner ask of the in-run HUD (<c>UIController</c>).
/// The run's own code decides and records how the level ended; the HUD only shows it.
/// </summary>
public interface IRunHud
{
    /// <summary>Switches the screen to the run.</summary>
    void GameStart();

    /// <summary>Shows the coin balance.</summary>
    void ChangeTextCoin(int value);

    /// <summary>The run is over: the power gauge and the run's screen go.</summary>
    void EndRun();

    /// <summary>The glow that comes up behind the end panel after the finish.</summary>
    void ShowFinishGlow();

    /// <summary>The end panel as a win; the progress of the win is already saved.</summary>
    void ShowWin();

    /// <summary>The end panel as a loss, saying why.</summary>
    void ShowLose(int top, LossCause cause);
}
