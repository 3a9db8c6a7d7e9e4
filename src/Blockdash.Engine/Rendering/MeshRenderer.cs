using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose with a shared material. Static renderers are merged with
/// the others of their material when the scene is built; they should not move afterwards
/// (moving one makes the host rebuild its batch).
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool isStatic;
    private MeshData? mesh;
    private PrimitiveKind kind;
    private Material? material;

    public MeshRenderer()
    {
    }

    public MeshRenderer(PrimitiveKind kind, Material material, bool isStatic = false)
    {
        this.kind = kind;
        this.material = material;
        this.isStatic = isStatic;
    }

    public MeshRenderer(MeshData mesh, Material material, bool isStatic = false)
    {
        this.mesh = mesh;
        this.material = material;
        this.isStatic = isStatic;
    }

    /// <summary>The built-in mesh drawn when no <see cref="Mesh"/> is set.</summary>
    public PrimitiveKind Kind
    {
        get => kind;
        set { kind = value; Changed(); }
    }

    /// <summary>A mesh built by the content; overrides <see cref="Kind"/>.</summary>
    public MeshData? Mesh
    {
        get => mesh;
        set { mesh = value; Changed(); }
    }

    public Material? Material
    {
        get => material;
        set { material = value; Changed(); }
    }

    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }
            var scene = Registered;
            scene?.Unregister(this);
            isStatic = value;
            scene?.Register(this);
        }
    }

    /// <summary>A disabled renderer is not drawn and is never visible.</summary>
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; Changed(); }
    }

    private bool enabled = true;

    /// <summary>The mesh actually drawn.</summary>
    public MeshData SharedMesh => mesh ?? PrimitiveMeshes.Get(kind);

    /// <summary>
    /// In the main camera's view as of the last drawn frame. Worked out at the end of each frame
    /// when a behaviour on this object hears visibility changes, otherwise once a frame when first
    /// read (the host draws right after the frame).
    /// </summary>
    public bool IsVisible
    {
        get
        {
            Registered?.Work(this);
            return LastVisible;
        }
    }

    /// <summary>The pose drawn last (interpolated between physics steps), in world space; worked out as <see cref="IsVisible"/> is.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Registered?.Work(this);
            return DrawnMatrix;
        }
    }

    /// <summary>World bounds at <see cref="WorldMatrix"/>.</summary>
    public Aabb WorldBounds
    {
        get
        {
            Registered?.Work(this);
            return DrawnBounds;
        }
    }

    /// <summary>The visibility, pose and bounds as last worked out, without working them out again.</summary>
    internal bool LastVisible { get; set; }

    internal Matrix4x4 DrawnMatrix { get; set; } = Matrix4x4.Identity;

    internal Aabb DrawnBounds { get; set; }

    /// <summary>The render scene's refresh the visibility (and a dynamic renderer's pose) was last worked out for.</summary>
    internal int WorkedAt { get; set; } = -1;

    /// <summary>The render scene's refresh count when this joined it: until the next refresh it is not drawn.</summary>
    internal int RegisteredAt { get; set; }

    internal RenderScene? Registered { get; set; }

    /// <summary>Slot in the scene's list of its kind, for removal without a search.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Transform version the cached pose was taken at.</summary>
    internal int PoseVersion { get; set; } = -1;

    /// <summary>The cached pose came from transforms alone (no interpolated body up the hierarchy).</summary>
    internal bool PoseFixed { get; set; }

    /// <summary>The mesh, and its edit count, the cached bounds were taken from.</summary>
    internal MeshData? PoseMesh { get; set; }

    internal int PoseMeshVersion { get; set; }

    /// <summary>The world's count of bodies coming and going when the cached pose was found to be fixed.</summary>
    internal int PoseBodyChanges { get; set; }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            RenderScene.Of(World).Register(this);
        }
        else
        {
            Registered?.Unregister(this);
        }
    }

    protected internal override void OnRemoved() => Registered?.Unregister(this);

    private void Changed()
    {
        if (isStatic)
        {
            Registered?.MarkStaticChanged();
        }
    }
}
