namespace Blockdash.Engine.Input;

/// <summary>The game's actions, whatever device produced them.</summary>
[Flags]
public enum InputButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Boost = 4,

    /// <summary>The device's back action (Escape).</summary>
    Back = 8,

    /// <summary>The debug read-out's switch (F3).</summary>
    Debug = 16,
}
