using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Turns the costly effects off on a machine with little memory: with 4000 MB or less of both
/// system and graphics memory the fog goes, the runners' shadows go (event <c>OffShadow</c>) and
/// the sound-wave rings are no longer drawn.
/// </summary>
public sealed class CheckDevice : Behaviour
{
    public const int deviceSystemMemNeeded = 4000;
    public const int graphicsMemNeeded = 4000;

    /// <summary>System memory in MB, as the engine reports it.</summary>
    public int devicesystemMem;

    /// <summary>Graphics memory in MB, as the engine reports it.</summary>
    public int graphicsMem;

    public FogSettings? dynamicFog;

    /// <summary>Both memories are at most 4000 MB.</summary>
    public bool isDeviceLower => devicesystemMem <= deviceSystemMemNeeded && graphicsMem <= graphicsMemNeeded;

    protected override void Awake()
    {
        devicesystemMem = World.Device.SystemMemoryMb;
        graphicsMem = World.Device.GraphicsMemoryMb;
    }

    protected override void Start()
    {
        if (!isDeviceLower)
        {
            if (dynamicFog is not null)
            {
                dynamicFog.Enabled = true;
            }
            return;
        }
        World.Log.Info($"CheckDevice: {devicesystemMem} MB of memory and {graphicsMem} MB of graphics memory; fog, shadows and sound-wave rings are off");
        if (dynamicFog is not null)
        {
            dynamicFog.Enabled = false;
        }
        this.PostEvent(EventID.OffShadow);
        if (ManagerEffect.Instance is { } effects)
        {
            effects.checkLowDevice = true;
        }
    }
}
