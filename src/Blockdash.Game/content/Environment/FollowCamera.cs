using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Cameras;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Environment;

/// <summary>
/// The camera behind a runner: a virtual camera at a framing distance and pitch, with a still shake
/// component, and the real camera driven from it. It frames a point a little above and ahead of
/// the runner, so that the runner stands in the lower third of the picture with the course ahead
/// filling the middle, and the camera looks over whoever runs close behind him.
/// </summary>
public static class FollowCamera
{
    public const float Distance = 0.7f;

    /// <summary>Degrees the camera looks down.</summary>
    public const float Pitch = 20f;

    /// <summary>Seconds in which the framing catches up with a moved runner.</summary>
    public const float Damping = 0.15f;

    public const int ShakeSeed = 20;

    /// <summary>The framed point, from the runner's origin (its capsule's centre).</summary>
    public static readonly Vector3 FramedPoint = new(0f, 0.71f, -0.45f);

    /// <summary>The close-up's framed point: at 0.2 and 80° the camera ends half a unit over the runner's head.</summary>
    public static readonly Vector3 CloseUpPoint = new(0f, 0.45f, -0.07f);

    public static CameraRig Build(World world, Transform target, float distance = Distance, float pitch = Pitch, Vector3? framedPoint = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(target);
        var rigObject = world.CreateObject("Follow Camera");
        var rig = rigObject.AddComponent<VirtualCamera>();
        rig.Follow = target;
        rig.FollowOffset = framedPoint ?? FramedPoint;
        rig.CameraDistance = distance;
        rig.EulerAngles = new Vector3(pitch, 0f, 0f);
        rig.Damping = Damping;
        // A fixed noise: drawing a seed from the game's generator would change the level's other draws.
        var shake = rigObject.AddComponent(new CameraShake { Seed = ShakeSeed, AmplitudeGain = 0f, FrequencyGain = 0f });
        var main = world.CreateObject("Main Camera");
        var camera = main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        return new CameraRig(rig, shake, camera, brain);
    }
}
