using Blockdash.Engine.Cameras;

namespace Blockdash.Engine;

// The camera rig: one per world, made with it.
public sealed partial class World
{
    /// <summary>The live cameras, virtual cameras and brains, and the late-phase step that moves them.</summary>
    public CameraRigSystem Cameras { get; }

    /// <summary>The camera the host draws through: the first live camera marked main.</summary>
    public Camera? MainCamera => Cameras.MainCamera;
}
