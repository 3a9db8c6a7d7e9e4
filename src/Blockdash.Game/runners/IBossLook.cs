namespace Blockdash.Game.Runners;

/// <summary>The look a rival wears when it races as the level's boss, on the rival's own object.</summary>
public interface IBossLook
{
    /// <summary>Dresses the rival as the boss, or back in its own colours.</summary>
    void ShowBoss(bool boss);
}
