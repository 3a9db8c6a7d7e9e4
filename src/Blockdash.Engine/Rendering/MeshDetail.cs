namespace Blockdash.Engine.Rendering;

/// <summary>
/// How finely the curved primitives are cut. Many small things drawn at once (the parts of the
/// humanoid figures) take the lower levels: a part a few pixels across looks the same with a
/// fraction of the triangles.
/// </summary>
public enum MeshDetail
{
    /// <summary>20 segments around, 12 from pole to pole.</summary>
    Full,

    /// <summary>12 around, 8 from pole to pole: about a third of the triangles.</summary>
    Low,

    /// <summary>8 around, 6 from pole to pole: for thin limbs, hands and eyes.</summary>
    Lowest,

    /// <summary>8 around, 4 from pole to pole: for the parts of figures small on screen.</summary>
    Tiny,
}
