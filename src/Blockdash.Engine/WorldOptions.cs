using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine;

/// <summary>What a world is made with; everything has a sensible default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    /// <summary>Seeds the global generator; unseeded when null.</summary>
    public int? Seed { get; init; }

    public DeviceFacts? Device { get; init; }
}
