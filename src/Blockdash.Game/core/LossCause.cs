namespace Blockdash.Game.Core;

/// <summary>Why a level was lost, for the loss panel to say.</summary>
public enum LossCause
{
    /// <summary>The police caught the runner (danger 5, a chaser or a standing officer).</summary>
    Police = 0,

    /// <summary>A rival caught the runner.</summary>
    Rival = 1,

    /// <summary>The runner reached the finish, but a rival got there first.</summary>
    RivalFinishedFirst = 2,
}
