/*
 * Tests one parameter of a transition against a fixed threshold. The current value is passed in by
 * the animator, so the condition itself stores none and animators sharing a controller can share
 * it too.
 */
namespace Blockdash.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    /// <summary>The value compared against (unused by If and IfNot).</summary>
    public float Threshold { get; }

    /// <summary>
    /// Threshold widens to double here and equality is exact, so a threshold of 0.1f does not equal
    /// a double 0.1.
    /// </summary>
    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };

    public override string ToString() => Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot
        ? $"{Mode} {Parameter.Name}"
        : $"{Parameter.Name} {Mode} {Threshold}";
}
