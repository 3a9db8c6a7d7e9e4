/*
 * Tags each Wait, telling which of its payload properties is set.
 */
namespace Blockdash.Engine.Routines;

public enum WaitKind
{
    /// <summary>
    /// Must stay zero, because Wait.NextFrame returns default.
    /// </summary>
    NextFrame,
    GameSeconds,
    RealSeconds,
    FixedStep,
    Condition,
    SubRoutine,
}
