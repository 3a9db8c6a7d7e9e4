using Blockdash.Engine.Core;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// Runs the camera rig in the late phase, after every component's late step has moved its
/// targets: each live virtual camera follows and shakes, then every live brain takes the pose of
/// the active one. Keeps the live cameras so that lookups need not walk the scene.
/// </summary>
public sealed class CameraRigSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<Camera> cameras = [];
    private readonly List<VirtualCamera> virtualCameras = [];
    private readonly List<CameraBrain> brains = [];
    private long lifeCount;

    internal CameraRigSystem(World world)
    {
        this.world = world;
    }

    /// <summary>The first live camera marked main, or null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>The live virtual camera of highest priority; of equals, the one that came to life last.</summary>
    public VirtualCamera? ActiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in virtualCameras)
            {
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.LiveSince > best.LiveSince))
                {
                    best = v;
                }
            }
            return best;
        }
    }

    public void OnAfterLateUpdate(float deltaTime)
    {
        var realDelta = world.Time.UnscaledDeltaTime;
        for (var i = 0; i < virtualCameras.Count; i++)
        {
            virtualCameras[i].Step(deltaTime, realDelta);
        }
        if (brains.Count == 0 || ActiveVirtualCamera is not { } active)
        {
            return;
        }
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].Drive(active.State);
        }
    }

    internal void SetLive(Camera camera, bool live) => SetMember(cameras, camera, live);

    internal void SetLive(CameraBrain brain, bool live) => SetMember(brains, brain, live);

    internal void SetLive(VirtualCamera camera, bool live)
    {
        if (live)
        {
            camera.LiveSince = ++lifeCount;
        }
        SetMember(virtualCameras, camera, live);
    }

    private static void SetMember<T>(List<T> list, T item, bool live) where T : class
    {
        var index = list.IndexOf(item);
        if (live && index < 0)
        {
            list.Add(item);
        }
        else if (!live && index >= 0)
        {
            list.RemoveAt(index);
        }
    }
}
