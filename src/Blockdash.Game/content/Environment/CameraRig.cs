using Blockdash.Engine.Cameras;

namespace Blockdash.Game.Content.Environment;

/// <summary>The follow camera's parts: the virtual camera with its shake, and the real camera with its brain.</summary>
public sealed record CameraRig(VirtualCamera Virtual, CameraShake Shake, Camera Main, CameraBrain Brain);
