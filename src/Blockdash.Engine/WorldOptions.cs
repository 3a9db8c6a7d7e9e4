using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Storage;

namespace Blockdash.Engine;

/// <summary>What a world is made with; everything has a sensible default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    /// <summary>Seeds the global generator; unseeded when null.</summary>
    public int? Seed { get; init; }

    public DeviceFacts? Device { get; init; }

    /// <summary>The persistent store; an in-memory one when null.</summary>
    public KeyValueStore? Store { get; init; }
}
