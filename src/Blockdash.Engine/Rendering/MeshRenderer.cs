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

    /// <summary>In the main camera's view as of the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The pose drawn last (interpolated between physics steps), in world space.</summary>
    public Matrix4x4 WorldMatrix { get; internal set; } = Matrix4x4.Identity;

    /// <summary>World bounds at <see cref="WorldMatrix"/>.</summary>
    public Aabb WorldBounds { get; internal set; }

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
