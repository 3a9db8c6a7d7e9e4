namespace Blockdash.Game.Content.Animation;

/// <summary>The four kinds of runner figure, each with its own controller.</summary>
public enum RunnerKind
{
    Player,
    Rival,
    Police,
    StandingOfficer,
}
