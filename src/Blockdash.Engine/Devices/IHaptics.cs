namespace Blockdash.Engine.Devices;

/// <summary>What can shake in the player's hands: the host's gamepad, where there is one.</summary>
public interface IHaptics
{
    /// <summary>Rumbles for <paramref name="milliseconds"/>; false when there is nothing to rumble.</summary>
    bool Rumble(long milliseconds);
}
