using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>
/// What the level run manager needs of the in-run HUD (<c>UIController</c>, built by the HUD issue).
/// </summary>
public interface IRunHud
{
    /// <summary>The power gauge group, hidden when the run ends.</summary>
    SceneObject? slidePowerUp { get; }

    /// <summary>The in-run HUD group, hidden when the run ends.</summary>
    SceneObject? UiRuntime { get; }

    /// <summary>The light ring shown when the end panel opens after the finish.</summary>
    SceneObject? vongSang { get; }

    /// <summary>Switches the screen to the run.</summary>
    void GameStart();

    /// <summary>Shows the coin balance.</summary>
    void ChangeTextCoin(int value);

    void ShowWin();

    void ShowLose(int top);
}
