using System.Numerics;
using Blockdash.Engine.Animation;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// A humanoid figure as the host draws it this frame: where each part is in the world (the
/// figure's object at its interpolated pose, then the joints as the animator left them), the
/// bounds of all its parts and whether the camera sees them. Worked out at the end of each frame.
/// </summary>
public sealed class RenderedFigure
{
    private Matrix4x4[] parts = [];

    internal RenderedFigure(HumanoidFigure figure)
    {
        Figure = figure;
    }

    public HumanoidFigure Figure { get; }

    /// <summary>
    /// Each part's matrix in the world, without its size: <c>Offset × joint × object</c>, in the
    /// order of <see cref="HumanoidFigure.Parts"/>.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> PartMatrices => parts.AsSpan(0, PartCount);

    public int PartCount { get; private set; }

    /// <summary>World bounds of every part at <see cref="PartMatrices"/>.</summary>
    public Aabb WorldBounds { get; private set; } = Aabb.Empty;

    /// <summary>In the main camera's view as of the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Poses the parts; allocates only when the figure has gained parts.</summary>
    internal void Update()
    {
        var figure = Figure;
        var n = figure.PartCount;
        if (parts.Length < n)
        {
            parts = new Matrix4x4[n];
        }
        PartCount = n;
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
        WorldBounds = bounds;
    }
}
