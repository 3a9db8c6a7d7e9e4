namespace Blockdash.Engine.Input;

/// <summary>Something the back action can act on (see <see cref="BackActions"/>).</summary>
public interface IBackTarget
{
    /// <summary>Shown and ready to answer (a hidden panel is not).</summary>
    bool IsBackLive { get; }

    /// <summary>Handles the press; false lets the target below have it.</summary>
    bool OnBack();
}
