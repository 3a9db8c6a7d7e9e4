/*
 * Resolve starts a new recipe, adds the root as node 0, then matches each piece's kind text and
 * passes the piece to ResolvePiece. The builders read their data through Box, VolumeBox and Point,
 * which note a problem and return false on bad input, and append nodes through Add. The current
 * recipe, piece index, kind and problem location live in fields that these helpers read, so an
 * instance can resolve only one block at a time.
 */
using System.Globalization;
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// Turns the pieces of a block or kit template into the scene objects its template builds, filling in
/// each kind's defaults and noting what is wrong (file, block, piece, field) as it goes. A piece that
/// cannot be read is left out; the rest of the block still stands.
/// </summary>
internal sealed partial class PieceResolver
{
    private readonly IReadOnlyDictionary<string, LookData> looks;
    private readonly IReadOnlyDictionary<string, IReadOnlyList<PropPart>> props;
    /// <summary>
    /// The caller's list: problems from successive blocks are appended to it and not cleared here.
    /// </summary>
    private readonly List<ContentProblem> problems;

    // Per block being resolved.
    private readonly List<Vector3> origins = [];
    /// <summary>
    /// Null until Resolve assigns it; Problem and Add both use it, so neither may run earlier.
    /// </summary>
    private BlockRecipe recipe = null!;
    private string where = "";
    /// <summary>
    /// Index of the current piece, set before its builder runs because Add stamps it on the nodes.
    /// </summary>
    private int piece;
    private PieceKind kind;

    public PieceResolver(IReadOnlyDictionary<string, LookData> looks, IReadOnlyDictionary<string, IReadOnlyList<PropPart>> props, List<ContentProblem> problems)
    {
        this.looks = looks;
        this.props = props;
        this.problems = problems;
    }

    /// <summary>
    /// Resolves one block (<paramref name="rootBelowRoof"/> = how far its origin is below the roof
    /// top: 2 for blocks, 0 for templates whose origin is their base).
    /// </summary>
    public BlockRecipe Resolve(string file, string listWhere, int index, string? name, int levelAppear, float? timeOff, List<PieceData>? pieces, float rootBelowRoof)
    {
        // An unnamed block is still resolved, labelled by its list and index: "blocks" and 3 give
        // "blocks 3".
        var label = string.IsNullOrWhiteSpace(name) ? $"{listWhere} {index}" : name;
        recipe = new BlockRecipe { Name = label, Label = listWhere, File = file, Index = index, LevelAppear = levelAppear, TimeOff = timeOff };
        origins.Clear();
        where = recipe.Where;
        if (string.IsNullOrWhiteSpace(name))
        {
            Problem("name", "is missing");
        }
        recipe.Nodes.Add(new RecipeNode { Name = label, Role = NodeRole.Root, Bounds = Box3.FromPoint(new Vector3(0f, -rootBelowRoof, 0f)) });
        // Gives node 0 its origin. With rootBelowRoof 2 the root lies at y -2, so a default roof
        // slab centred at -0.2 gets local y 1.8.
        origins.Add(new Vector3(0f, -rootBelowRoof, 0f));
        if (pieces is null || pieces.Count == 0)
        {
            Problem("pieces", "there are none");
            return recipe;
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            piece = i;
            var data = pieces[i];
            if (data is null || !TryKind(data.Kind, out kind))
            {
                where = $"{recipe.Where}, piece {i}";
                Problem("kind", data?.Kind is null ? "is missing" : $"'{data.Kind}' is not a kind of piece ({KindNames})");
                continue;
            }
            where = $"{recipe.Where}, piece {i} ({data.Kind})";
            ResolvePiece(data);
        }
        where = recipe.Where;
        return recipe;
    }

    private void Problem(string? field, string message) => problems.Add(new ContentProblem(recipe.File, where, field, message));

    /// <summary>[min, max] from the data, or the default; a missing required one is a problem.</summary>
    private bool Extent(float[]? value, string field, float[]? fallback, out float min, out float max)
    {
        min = max = 0f;
        // The piece's pair replaces the default as a whole; the two are not mixed.
        var v = value ?? fallback;
        if (v is null)
        {
            Problem(field, "is missing: give [min, max]");
            return false;
        }
        if (v.Length != 2)
        {
            Problem(field, $"has {v.Length} numbers; give [min, max]");
            return false;
        }
        if (!float.IsFinite(v[0]) || !float.IsFinite(v[1]))
        {
            Problem(field, "is not a pair of finite numbers");
            return false;
        }
        // Equal ends are refused too: [2, 2] is a problem, so a box read through Box has a size
        // above zero on each axis.
        if (v[0] >= v[1])
        {
            Problem(field, $"min {Num(v[0])} is not below max {Num(v[1])}");
            return false;
        }
        (min, max) = (v[0], v[1]);
        return true;
    }

    private bool Box(PieceData data, float[]? x, float[]? y, float[]? z, out Box3 box)
    {
        box = default;
        // Each axis is read even after one has failed, so one pass notes the problems of all
        // three.
        var ok = Extent(data.X, "x", x, out var x0, out var x1);
        ok &= Extent(data.Y, "y", y, out var y0, out var y1);
        ok &= Extent(data.Z, "z", z, out var z0, out var z1);
        if (ok)
        {
            box = new Box3(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        }
        return ok;
    }

    /// <summary>A derived volume, each axis overridable by the piece's "volume".</summary>
    private bool VolumeBox(PieceData data, Box3 derived, out Box3 box)
    {
        box = derived;
        if (data.Volume is not { } v)
        {
            return true;
        }
        // Overrides are ranges in block space, not offsets from the piece, and an axis left out
        // keeps its derived range. A bad override fails the call, and the callers then drop the
        // whole piece.
        var ok = Extent(v.X, "volume.x", [derived.Min.X, derived.Max.X], out var x0, out var x1);
        ok &= Extent(v.Y, "volume.y", [derived.Min.Y, derived.Max.Y], out var y0, out var y1);
        ok &= Extent(v.Z, "volume.z", [derived.Min.Z, derived.Max.Z], out var z0, out var z1);
        if (ok)
        {
            box = new Box3(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        }
        return ok;
    }

    private bool Point(float[]? value, string field, out Vector3 point)
    {
        point = default;
        if (value is null)
        {
            Problem(field, "is missing: give [x, y, z]");
            return false;
        }
        if (value.Length != 3 || !float.IsFinite(value[0]) || !float.IsFinite(value[1]) || !float.IsFinite(value[2]))
        {
            Problem(field, "is not three finite numbers [x, y, z]");
            return false;
        }
        point = new Vector3(value[0], value[1], value[2]);
        return true;
    }

    private string LookOf(PieceData data, string fallback)
    {
        if (data.Look is null)
        {
            return fallback;
        }
        // An unknown look does not drop the piece: it is noted and the kind's own look is used.
        if (!looks.ContainsKey(data.Look))
        {
            Problem("look", $"'{data.Look}' is not a look of the kit; drawn as '{fallback}'");
            return fallback;
        }
        return data.Look;
    }

    /// <summary>Adds a node whose box is <paramref name="box"/> in block space under <paramref name="parent"/>.</summary>
    private int Add(int parent, string name, Box3 box, NodeRole role, BodyKind body = BodyKind.None, string tag = CourseTags.Untagged,
        int layer = CourseLayers.Scenery, VisualShape shape = VisualShape.None, string? look = null, bool scaled = true, Quaternion? rotation = null,
        Vector3? scale = null, Vector3? position = null)
    {
        // The local position is a plain difference of block-space origins, which holds only while
        // the parent is neither turned nor scaled. Nodes that get children are therefore added
        // with scaled false and no rotation. A scaled 4 x 0.4 x 10 box becomes scale (4, 0.4, 10)
        // with a unit body; unscaled, it keeps scale 1 and the body takes the size. An explicit
        // position moves the origin off the box centre, and BodyCenter makes up the difference.
        var center = position ?? box.Center;
        var node = new RecipeNode
        {
            Parent = parent,
            Name = name,
            Tag = tag,
            Layer = layer,
            LocalPosition = center - origins[parent],
            LocalRotation = rotation ?? Quaternion.Identity,
            LocalScale = scale ?? (scaled ? box.Size : Vector3.One),
            Body = body,
            BodySize = scaled ? Vector3.One : box.Size,
            BodyCenter = scaled ? Vector3.Zero : box.Center - center,
            Shape = shape,
            Look = look,
            Role = role,
            Kind = kind,
            Piece = piece,
            Bounds = box,
        };
        recipe.Nodes.Add(node);
        // Origins grow in step with the recipe's nodes, so the returned index finds both when it
        // is used as a parent.
        origins.Add(center);
        return recipe.Nodes.Count - 1;
    }

    /// <summary>
    /// Unscaled because the box is a single point: taking its size as the scale would give zero.
    /// </summary>
    private int AddMarker(int parent, string name, Vector3 at, NodeRole role = NodeRole.Marker, int layer = CourseLayers.Scenery) =>
        Add(parent, name, Box3.FromPoint(at), role, layer: layer, scaled: false);

    /// <summary>
    /// Matching is exact in case, so "climbWall" is known and "ClimbWall" is not.
    /// </summary>
    private static bool TryKind(string? text, out PieceKind kind)
    {
        kind = default;
        return text is not null && KindByName.TryGetValue(text, out kind);
    }

    private static readonly Dictionary<string, PieceKind> KindByName = new(StringComparer.Ordinal)
    {
        ["roof"] = PieceKind.Roof,
        ["climbWall"] = PieceKind.ClimbWall,
        ["runWall"] = PieceKind.RunWall,
        ["fence"] = PieceKind.Fence,
        ["slideBar"] = PieceKind.SlideBar,
        ["springboard"] = PieceKind.Springboard,
        ["jump"] = PieceKind.Jump,
        ["longJump"] = PieceKind.LongJump,
        ["hazard"] = PieceKind.Hazard,
        ["die2"] = PieceKind.Die2,
        ["checkpoint"] = PieceKind.Checkpoint,
        ["rotatecam"] = PieceKind.RotateCam,
        ["suggestAI"] = PieceKind.SuggestAI,
        ["win"] = PieceKind.Win,
        ["zone"] = PieceKind.Zone,
        ["coins"] = PieceKind.Coins,
        ["officer"] = PieceKind.Officer,
        ["prop"] = PieceKind.Prop,
        ["vatcan"] = PieceKind.VatCan,
        ["coin"] = PieceKind.Coin,
    };

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below KindByName; above
    /// it, the dictionary would still be null.
    /// </summary>
    private static readonly string KindNames = string.Join(", ", KindByName.Keys);

    /// <summary>
    /// Keeps a point as the decimal mark in messages whatever the machine's culture, with at most
    /// three decimals: 1.23456 prints as 1.235.
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static Quaternion Yaw(float degrees) => EulerAngles.ToQuaternion(new Vector3(0f, degrees, 0f));
}
