using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

// The end of each frame: drawn poses, the view and who is in it.
public sealed partial class RenderScene
{
    /// <summary>Last thing in the frame: the host draws what this leaves.</summary>
    void IWorldSystem.OnEndOfFrame() => Refresh();

    /// <summary>Works out the view, the static poses, and the poses and visibility of what behaviours listen to.</summary>
    public void Refresh()
    {
        RefreshCount++;
        var device = world.Device;
        Aspect = device.ScreenHeight > 0 ? (float)device.ScreenWidth / device.ScreenHeight : 9f / 16f;
        View = (Camera ?? world.MainCamera) is { IsRenderable: true } cam ? cam.GetView() : FallbackView;
        ViewProjection = View.ViewMatrix * View.ProjectionMatrix(Aspect);
        Frustum = new ViewFrustum(ViewProjection);
        var fog = Fog;
        ViewDistance = fog is null ? View.Far : MathF.Min(View.Far, fog.End);

        // Static poses are kept up now (the host's batches follow the static version), but only
        // looked at when a static renderer's transform has moved. The visibility, and a dynamic
        // renderer's pose, are worked out now only for those whose behaviours hear it, and
        // otherwise when first read.
        if (world.StaticPoseChanges != staticPoseChangesSeen)
        {
            staticPoseChangesSeen = world.StaticPoseChanges;
            UpdateStaticPoses();
        }
        if (listenersSeen != world.ComponentChanges || listenersDirty)
        {
            FindListeners();
        }
        for (var i = 0; i < listenedRenderers.Count; i++)
        {
            var r = listenedRenderers[i];
            if (r.Registered != this)
            {
                continue;
            }
            if (r.IsStatic)
            {
                r.WorkedAt = RefreshCount;
            }
            else
            {
                WorkPose(r);
            }
            SetVisible(r, Sees(r));
        }
        for (var i = 0; i < listenedFigures.Count; i++)
        {
            var f = listenedFigures[i];
            if (!figures.Contains(f))
            {
                continue;
            }
            var was = f.LastVisible;
            f.Pose();
            if (f.LastVisible != was)
            {
                Notify(f.Figure.Owner, f.LastVisible);
            }
        }
    }

    private void UpdateStaticPoses()
    {
        for (var i = 0; i < staticRenderers.Count; i++)
        {
            var r = staticRenderers[i];
            var version = r.Transform.Version;
            if (version != r.PoseVersion)
            {
                if (r.PoseVersion >= 0)
                {
                    StaticVersion++;
                }
                r.PoseVersion = version;
                UpdatePose(r);
            }
        }
    }

    /// <summary>The renderers and figures whose objects have behaviours that hear visibility changes, in the order they are told.</summary>
    private void FindListeners()
    {
        listenersSeen = world.ComponentChanges;
        listenersDirty = false;
        listenedRenderers.Clear();
        listenedFigures.Clear();
        foreach (var list in (ReadOnlySpan<List<MeshRenderer>>)[staticRenderers, dynamicRenderers])
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (HasVisibilityListeners(list[i].Owner))
                {
                    listenedRenderers.Add(list[i]);
                }
            }
        }
        for (var i = 0; i < figures.Count; i++)
        {
            if (figures[i].HasListeners())
            {
                listenedFigures.Add(figures[i]);
            }
        }
    }

    /// <summary>Whether the view holds the bounds, fog distance included.</summary>
    public bool InView(in Aabb bounds)
    {
        // The distance first: it is the cheaper test, and it turns away most of a long course.
        var d = (bounds.Center - View.Position).Length() - bounds.Radius;
        return d <= ViewDistance && Frustum.Intersects(bounds);
    }

    /// <summary>Works out a renderer's visibility (and a dynamic one's pose) for the last refresh, if not yet done; no behaviour hears it.</summary>
    internal void Work(MeshRenderer r)
    {
        if (r.WorkedAt == RefreshCount || r.RegisteredAt == RefreshCount)
        {
            return;
        }
        if (!r.IsStatic)
        {
            WorkPose(r);
        }
        r.WorkedAt = RefreshCount;
        r.LastVisible = Sees(r);
    }

    private void WorkPose(MeshRenderer r)
    {
        r.WorkedAt = RefreshCount;
        if (!PoseKept(r))
        {
            UpdatePose(r);
        }
    }

    internal static bool HasVisibilityListeners(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Behaviour { IsRemoved: false } b && (b.Traits & BehaviourTraits.Visibility) != 0)
            {
                return true;
            }
        }
        return false;
    }

    private bool Sees(MeshRenderer r) => r.Enabled && r.Material is not null && InView(r.DrawnBounds);

    private static void UpdatePose(MeshRenderer r)
    {
        var t = r.Transform;
        var mesh = r.SharedMesh;
        var m = RenderPose.WorldMatrix(t, out var fixedPose);
        r.DrawnMatrix = m;
        r.DrawnBounds = mesh.Bounds.Transformed(m);
        r.PoseVersion = t.Version;
        r.PoseFixed = fixedPose;
        r.PoseMesh = mesh;
        r.PoseMeshVersion = mesh.Version;
        r.PoseBodyChanges = r.World.InterpolatedPoseChanges;
    }

    /// <summary>
    /// A still prop or a coin between spins: its pose came from the transforms alone, none of them
    /// moved since (a move anywhere up the hierarchy moves the version), no body has joined or
    /// left any object since (one might be up the hierarchy now), and the mesh is the same.
    /// </summary>
    private bool PoseKept(MeshRenderer r)
    {
        var mesh = r.PoseMesh;
        return r.PoseFixed && r.PoseVersion == r.Transform.Version && r.PoseBodyChanges == world.InterpolatedPoseChanges
            && mesh is not null && ReferenceEquals(mesh, r.SharedMesh) && mesh.Version == r.PoseMeshVersion;
    }

    /// <summary>Records a renderer's visibility and tells the behaviours on its object when it changed.</summary>
    public void SetVisible(MeshRenderer renderer, bool visible)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.LastVisible == visible)
        {
            return;
        }
        renderer.LastVisible = visible;
        Notify(renderer.Owner, visible);
    }

    /// <summary>Tells the behaviours on <paramref name="obj"/> that something of it came into or left the view.</summary>
    private void Notify(SceneObject obj, bool visible)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }
            try
            {
                if (visible)
                {
                    b.OnBecameVisible();
                }
                else
                {
                    b.OnBecameInvisible();
                }
            }
            catch (Exception e)
            {
                world.Log.Error($"{(visible ? "OnBecameVisible" : "OnBecameInvisible")} of {b.GetType().Name} on '{obj.Name}' failed: {e}");
            }
        }
    }
}
