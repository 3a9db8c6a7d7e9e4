namespace Blockdash.Engine.Routines;

/// <summary>Names one started routine; stale once it ends, so stopping it twice is harmless.</summary>
public readonly record struct RoutineHandle(long Id)
{
    public bool IsValid => Id != 0;
}
