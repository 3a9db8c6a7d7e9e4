namespace Blockdash.Engine.Routines;

/// <summary>Names one call scheduled after a delay; stale once it ran or was cancelled.</summary>
public readonly record struct ScheduledCall(long Id)
{
    public bool IsValid => Id != 0;
}
