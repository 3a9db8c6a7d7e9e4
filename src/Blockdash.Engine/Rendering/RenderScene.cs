using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// Everything of a world that is drawn: the renderers, humanoid figures, effects, labels, shadows,
/// fog, light, sky and the main camera. It is the host's only view of the scene. At the end of
/// every frame it works out the view, keeps the static poses up, and tells the behaviours that
/// listen when their object's renderers or figures came into or left the view; what nobody
/// listens to is posed and culled when the host first reads it after the frame. Created with the
/// first thing drawn.
/// </summary>
public sealed partial class RenderScene : IWorldSystem
{
    private readonly World world;
    private readonly List<MeshRenderer> staticRenderers = [];
    private readonly List<MeshRenderer> dynamicRenderers = [];
    private readonly List<RenderedFigure> figures = [];
    private readonly List<ParticleEffect> particles = [];
    private readonly List<TextLabel3D> labels = [];
    private readonly List<BlobShadow> shadows = [];
    private readonly List<SpriteBackground> backgrounds = [];
    private readonly List<FogSettings> fogs = [];
    private readonly List<LightSettings> lights = [];
    private readonly List<MeshRenderer> listenedRenderers = [];
    private readonly List<RenderedFigure> listenedFigures = [];
    private int staticPoseChangesSeen = -1;
    private int listenersSeen = -1;
    private bool listenersDirty = true;

    internal RenderScene(World world)
    {
        this.world = world;
    }

    /// <summary>The world's render scene (<see cref="World.Render"/>).</summary>
    public static RenderScene Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Render;
    }

    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;

    /// <summary>The live humanoid figures, posed and culled as of the last finished frame.</summary>
    public IReadOnlyList<RenderedFigure> Figures => figures;

    public IReadOnlyList<ParticleEffect> ParticleEffects => particles;

    public IReadOnlyList<TextLabel3D> Labels => labels;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>Counts changes to the static set (added, removed, moved, re-meshed); the host rebuilds its batches when it moves on.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The camera drawn through; the world's main camera when not set. While none is renderable, <see cref="FallbackView"/> is used.</summary>
    public IRenderCamera? Camera { get; set; }

    /// <summary>The view used without a camera (test scenes set it).</summary>
    public RenderView FallbackView { get; set; } = RenderView.LookingAt(new Vector3(0, 2, -5), Vector3.Zero);

    /// <summary>Where blob shadows find the ground; without one they lie at their object's height.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    /// <summary>Counts the refreshes: what was worked out for an earlier one is stale.</summary>
    internal int RefreshCount { get; private set; }

    /// <summary>The view of the last finished frame.</summary>
    public RenderView View { get; private set; }

    /// <summary>Width over height of what is drawn to, from the device's screen size.</summary>
    public float Aspect { get; private set; } = 9f / 16f;

    /// <summary>Row-vector view × projection of <see cref="View"/>.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public ViewFrustum Frustum { get; private set; }

    /// <summary>How far is drawn: the fog's end when there is fog, else the camera's far plane.</summary>
    public float ViewDistance { get; private set; }

    public FogSettings? Fog => LastEnabled(fogs);

    public LightSettings? Light => lights.Count > 0 ? lights[^1] : null;

    public SpriteBackground? Background
    {
        get
        {
            for (var i = backgrounds.Count - 1; i >= 0; i--)
            {
                if (backgrounds[i].Enabled)
                {
                    return backgrounds[i];
                }
            }
            return null;
        }
    }

    internal void MarkStaticChanged() => StaticVersion++;

    internal void Register(MeshRenderer r)
    {
        if (r.Registered is not null)
        {
            return;
        }
        var list = r.IsStatic ? staticRenderers : dynamicRenderers;
        r.Registered = this;
        r.Slot = list.Count;
        r.PoseVersion = -1;
        r.WorkedAt = -1;
        r.RegisteredAt = RefreshCount;
        list.Add(r);
        listenersDirty = true;
        if (r.IsStatic)
        {
            StaticVersion++;
            r.Transform.StaticRenderers++;
            world.StaticPoseChanges++;
        }
    }

    internal void Unregister(MeshRenderer r)
    {
        if (r.Registered != this)
        {
            return;
        }
        var list = r.IsStatic ? staticRenderers : dynamicRenderers;
        var last = list[^1];
        list[r.Slot] = last;
        last.Slot = r.Slot;
        list.RemoveAt(list.Count - 1);
        r.Registered = null;
        r.Slot = -1;
        listenersDirty = true;
        if (r.IsStatic)
        {
            StaticVersion++;
            r.Transform.StaticRenderers--;
        }
        if (r.LastVisible)
        {
            SetVisible(r, false);
        }
    }

    internal void SetRegistered(HumanoidFigure figure, bool on)
    {
        var i = figures.Count - 1;
        while (i >= 0 && figures[i].Figure != figure)
        {
            i--;
        }
        listenersDirty = true;
        if (on && i < 0)
        {
            figures.Add(new RenderedFigure(figure, this));
        }
        else if (!on && i >= 0)
        {
            var gone = figures[i];
            figures.RemoveAt(i);
            if (gone.LastVisible)
            {
                gone.LastVisible = false;
                Notify(figure.Owner, false);
            }
        }
    }

    internal void SetRegistered(ParticleEffect e, bool on) => Toggle(particles, e, on);

    internal void SetRegistered(TextLabel3D l, bool on) => Toggle(labels, l, on);

    internal void SetRegistered(BlobShadow s, bool on) => Toggle(shadows, s, on);

    internal void SetRegistered(SpriteBackground b, bool on) => Toggle(backgrounds, b, on);

    internal void SetRegistered(FogSettings f, bool on) => Toggle(fogs, f, on);

    internal void SetRegistered(LightSettings l, bool on) => Toggle(lights, l, on);

    private static void Toggle<T>(List<T> list, T item, bool on)
    {
        var i = list.IndexOf(item);
        if (on && i < 0)
        {
            list.Add(item);
        }
        else if (!on && i >= 0)
        {
            list.RemoveAt(i);
        }
    }

    private static FogSettings? LastEnabled(List<FogSettings> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Enabled)
            {
                return list[i];
            }
        }
        return null;
    }
}
