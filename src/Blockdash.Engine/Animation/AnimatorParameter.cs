namespace Blockdash.Engine.Animation;

/// <summary>A named controller parameter and the value each animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int index, string name, AnimatorParameterType type, float defaultValue)
    {
        Index = index;
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: the float itself, the integer, or 1 for a bool that starts true.</summary>
    public float DefaultValue { get; }

    public override string ToString() => $"{Name} ({Type})";
}
