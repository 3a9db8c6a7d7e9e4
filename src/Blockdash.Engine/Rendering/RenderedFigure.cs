using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A humanoid figure as the host draws it this frame: where each part is in the world (the
/// figure's object at its interpolated pose, then the joints as the animator left them), the
/// bounds of all its parts and whether the camera sees them. Worked out at the end of each frame
/// for a figure whose object has a behaviour that hears when it comes into or leaves the view;
/// any other is worked out once a frame, when the host first reads it (the host draws right
/// after the frame; a run with no window never poses it).
/// </summary>
public sealed class RenderedFigure
{
    private readonly RenderScene scene;
    private Matrix4x4[] parts = [];
    private int partCount;
    private Aabb worldBounds = Aabb.Empty;
    private bool isVisible;
    private int posedAt = -1;

    internal RenderedFigure(HumanoidFigure figure, RenderScene scene)
    {
        Figure = figure;
        this.scene = scene;
    }

    public HumanoidFigure Figure { get; }

    /// <summary>
    /// Each part's matrix in the world, without its size: <c>Offset × joint × object</c>, in the
    /// order of <see cref="HumanoidFigure.Parts"/>.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> PartMatrices
    {
        get
        {
            EnsurePosed();
            return parts.AsSpan(0, partCount);
        }
    }

    public int PartCount
    {
        get
        {
            EnsurePosed();
            return partCount;
        }
    }

    /// <summary>World bounds of every part at <see cref="PartMatrices"/>.</summary>
    public Aabb WorldBounds
    {
        get
        {
            EnsurePosed();
            return worldBounds;
        }
    }

    /// <summary>In the main camera's view as of the last drawn frame.</summary>
    public bool IsVisible
    {
        get
        {
            EnsurePosed();
            return isVisible;
        }
    }

    /// <summary>The visibility as last worked out, without working it out again.</summary>
    internal bool LastVisible
    {
        get => isVisible;
        set => isVisible = value;
    }

    /// <summary>Whether a behaviour on the figure's object hears visibility changes (then it is posed every frame).</summary>
    internal bool HasListeners() => RenderScene.HasVisibilityListeners(Figure.Owner);

    /// <summary>Poses the parts and works out the visibility for the scene's last refresh; allocates only when the figure has gained parts.</summary>
    internal void Pose()
    {
        posedAt = scene.RefreshCount;
        var figure = Figure;
        var n = figure.PartCount;
        if (parts.Length < n)
        {
            parts = new Matrix4x4[n];
        }
        partCount = n;
        var span = parts.AsSpan(0, n);
        figure.ComputePartMatrices(span);
        var model = RenderPose.WorldMatrix(figure.Transform);
        var bounds = Aabb.Empty;
        for (var i = 0; i < n; i++)
        {
            var m = span[i] * model;
            span[i] = m;
            // Every shape fits in the box of its full extents.
            var half = figure.GetPart(i).Size * 0.5f;
            bounds = bounds.Grow(new Aabb(-half, half).Transformed(m));
        }
        worldBounds = bounds;
        isVisible = n > 0 && scene.InView(bounds);
    }

    private void EnsurePosed()
    {
        if (posedAt != scene.RefreshCount)
        {
            Pose();
        }
    }
}
