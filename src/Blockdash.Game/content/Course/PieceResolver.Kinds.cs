/*
 * Builds the nodes for one piece at a time. ResolvePiece switches on the kind field, which Resolve
 * sets beforehand, and hands the data to the builder for that kind. A builder first reads its box
 * or base point, filling in the defaults for its kind, and returns before adding a node if that
 * fails. It then calls Add, parents before children, because a child names its parent by the index
 * Add returned. Where the kind has a CourseMove, the builder also notes it in the shared recipe.
 */
using System.Numerics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

// What each kind of piece builds, and its defaults. Heights are from the roof top (y 0).
internal sealed partial class PieceResolver
{
    /// <summary>The façade of a roof drops this far, into the fog.</summary>
    public const float FacadeBottom = -16f;

    public const float RimWidth = 0.06f;
    public const float RimHeight = 0.05f;

    /// <summary>A fence's vault volume starts this far in front of it.</summary>
    public const float VaultLead = 0.35f;

    /// <summary>A slide volume starts this far in front of its bar.</summary>
    public const float SlideLead = 0.3f;

    /// <summary>
    /// Four units centred on the block, for kinds that may leave out x. The one array is shared by
    /// their calls, so it must only be read.
    /// </summary>
    private static readonly float[] FullWidth = [-2f, 2f];

    /// <summary>
    /// There is no default branch: a kind that has a name in KindByName but no case here would add
    /// no nodes and report no problem. A null passed for x means the piece must give that axis
    /// itself.
    /// </summary>
    private void ResolvePiece(PieceData d)
    {
        switch (kind)
        {
            case PieceKind.Roof: Roof(d); break;
            case PieceKind.ClimbWall: Solid(d, "ClimbWall", FullWidth, [0f, 0.6f], "brick", CourseMove.WallClimb); break;
            case PieceKind.RunWall: Solid(d, "RunWall", null, [-1.2f, 1.2f], "billboard", CourseMove.WallRun); break;
            case PieceKind.Fence: Fence(d); break;
            case PieceKind.SlideBar: SlideBar(d); break;
            case PieceKind.Springboard: Springboard(d); break;
            case PieceKind.Jump: Volume(d, "Jump", CourseTags.jump, [0f, 0.4f], CourseMove.Jump); break;
            case PieceKind.LongJump: Volume(d, "LongJump", CourseTags.nhayxa, [0f, 0.4f], CourseMove.LongJump); break;
            case PieceKind.Hazard: Hazard(d); break;
            case PieceKind.Die2: Die2(d); break;
            case PieceKind.Checkpoint: Volume(d, "CheckPoint", CourseTags.checkPoint, [0f, 0.4f], null); break;
            case PieceKind.RotateCam: Volume(d, "RotateCam", CourseTags.rotatecam, [0f, 1.2f], CourseMove.CameraTurn); break;
            case PieceKind.SuggestAI: Markers(d, "SuggestAI", CourseTags.suggestAI, FullWidth, [0f, 0.4f], -1); break;
            case PieceKind.Win: Markers(d, "Win", CourseTags.Win, null, [0f, 1f], 6); break;
            case PieceKind.Zone: Zone(d); break;
            case PieceKind.Coins: Coins(d); break;
            case PieceKind.Officer: Officer(d); break;
            case PieceKind.Prop: Prop(d); break;
            case PieceKind.VatCan: Volume(d, "VatCan", CourseTags.vatcan, [0f, 0.35f], null, [-0.15f, 0.15f], [-0.15f, 0.15f]); break;
            case PieceKind.Coin: Coin(d); break;
        }
    }

    private void Roof(PieceData d)
    {
        if (!Box(d, FullWidth, [-0.4f, 0f], null, out var b))
        {
            return;
        }
        Add(0, d.Name ?? "Roof", b, NodeRole.Body, BodyKind.Solid, layer: CourseLayers.Ground, shape: VisualShape.Box, look: LookOf(d, "ground"));
        // Facade is nullable, so leaving it out counts as true; only an explicit false leaves the
        // slab bare.
        if (d.Facade != false)
        {
            // Starts at the slab's underside, so a default slab (bottom at -0.4) gets 15.6 units
            // of façade.
            var facade = new Box3(new Vector3(b.Min.X, FacadeBottom, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z));
            Add(0, "Facade", facade, NodeRole.Visual, shape: VisualShape.Box, look: "building");
        }
        var top = b.Max.Y;
        Rim(b.Min.X, b.Min.X + RimWidth, b.Min.Z, b.Max.Z, top);
        Rim(b.Max.X - RimWidth, b.Max.X, b.Min.Z, b.Max.Z, top);
        // The end rims are inset by RimWidth so that they meet the side rims without overlapping.
        // For x [-2, 2] the sides cover -2 to -1.94 and 1.94 to 2, and the ends -1.94 to 1.94.
        Rim(b.Min.X + RimWidth, b.Max.X - RimWidth, b.Min.Z, b.Min.Z + RimWidth, top);
        Rim(b.Min.X + RimWidth, b.Max.X - RimWidth, b.Max.Z - RimWidth, b.Max.Z, top);
        // Every roof ends at a gap that the forward edge ray jumps.
        recipe.Moves.Add(CourseMove.Jump);
    }

    private void Rim(float x0, float x1, float z0, float z1, float top)
    {
        // A roof no wider than two rims leaves its end rims an empty or inverted span; those are
        // skipped.
        if (x1 > x0 && z1 > z0)
        {
            Add(0, "Parapet", new Box3(new Vector3(x0, top, z0), new Vector3(x1, top + RimHeight, z1)), NodeRole.Visual, shape: VisualShape.Box, look: "building2");
        }
    }

    private void Solid(PieceData d, string name, float[]? x, float[] y, string look, CourseMove move)
    {
        if (Box(d, x, y, null, out var b))
        {
            Add(0, d.Name ?? name, b, NodeRole.Body, BodyKind.Solid, layer: CourseLayers.Ground, shape: VisualShape.Box, look: LookOf(d, look));
            recipe.Moves.Add(move);
        }
    }

    private void Fence(PieceData d)
    {
        if (!Box(d, FullWidth, [0f, 0.15f], null, out var f))
        {
            return;
        }
        // Runners travel towards +Z, so "in front" means a smaller z. A fence at z [5, 5.1] gets a
        // volume from 4.65 to 4.98; stopping 0.02 short keeps the trigger from overlapping the
        // solid fence.
        var derived = new Box3(new Vector3(f.Min.X, 0f, f.Min.Z - VaultLead), new Vector3(f.Max.X, 0.4f, f.Min.Z - 0.02f));
        if (!VolumeBox(d, derived, out var volume))
        {
            return;
        }
        // The fence is the volume's child: a smash hides both.
        var v = Add(0, d.Name ?? "NhayVuotRao", volume, NodeRole.Body, BodyKind.Trigger, CourseTags.NhayVuotRao, CourseLayers.Volume, scaled: false);
        Add(v, "Fence", f, NodeRole.Body, BodyKind.Solid, CourseTags.Die, CourseLayers.Obstacle, VisualShape.Box, LookOf(d, "fence"));
        Posts(v, f.Min.X, f.Max.X, f.Min.Z, f.Max.Z, f.Max.Y + 0.03f);
        recipe.Moves.Add(CourseMove.FenceVault);
    }

    private void SlideBar(PieceData d)
    {
        if (!Box(d, FullWidth, [0.2f, 0.26f], null, out var bar))
        {
            return;
        }
        // The volume runs on past the bar, so it covers the whole space beneath: a bar at z [5,
        // 5.1] gives 4.7 to 5.15. The bar itself is only drawn and gets no body; the trigger alone
        // carries the slide tag.
        var derived = new Box3(new Vector3(bar.Min.X, 0f, bar.Min.Z - SlideLead), new Vector3(bar.Max.X, 0.3f, bar.Max.Z + 0.05f));
        if (!VolumeBox(d, derived, out var volume))
        {
            return;
        }
        var v = Add(0, d.Name ?? "Slide", volume, NodeRole.Body, BodyKind.Trigger, CourseTags.slide, CourseLayers.Volume, scaled: false);
        Add(v, "SlideBar", bar, NodeRole.Visual, shape: VisualShape.Box, look: LookOf(d, "stripe"));
        Posts(v, bar.Min.X, bar.Max.X, bar.Min.Z, bar.Max.Z, bar.Max.Y);
        recipe.Moves.Add(CourseMove.Slide);
    }

    /// <summary>
    /// Puts one post at each x end, kept inside the span, and centred on the depth. Posts stand on
    /// y 0 whatever the height of the thing they carry.
    /// </summary>
    private void Posts(int parent, float x0, float x1, float z0, float z1, float top)
    {
        const float post = 0.04f;
        var zc = (z0 + z1) * 0.5f;
        Add(parent, "Post", new Box3(new Vector3(x0, 0f, zc - (post / 2)), new Vector3(x0 + post, top, zc + (post / 2))), NodeRole.Visual, shape: VisualShape.Box, look: "metal");
        Add(parent, "Post", new Box3(new Vector3(x1 - post, 0f, zc - (post / 2)), new Vector3(x1, top, zc + (post / 2))), NodeRole.Visual, shape: VisualShape.Box, look: "metal");
    }

    private void Springboard(PieceData d)
    {
        if (!Box(d, FullWidth, [0f, 0.05f], null, out var pad))
        {
            return;
        }
        var derived = new Box3(new Vector3(pad.Min.X, 0f, pad.Min.Z), new Vector3(pad.Max.X, 0.3f, pad.Max.Z));
        if (!VolumeBox(d, derived, out var volume))
        {
            return;
        }
        var v = Add(0, d.Name ?? "BatNhay", volume, NodeRole.Body, BodyKind.Trigger, CourseTags.BatNhay, CourseLayers.Volume, scaled: false);
        Add(v, "Pad", pad, NodeRole.Visual, shape: VisualShape.Box, look: LookOf(d, "spring"));
        // Coils along the front edge show what the pad does.
        var coils = Math.Max(2, (int)MathF.Floor(pad.Size.X / 0.6f));
        for (var i = 0; i < coils; i++)
        {
            // Splits the pad into equal cells with a coil in the middle of each. A pad 4 wide gets
            // floor(4 / 0.6) = 6 coils, the first at x -1.667 and the last at 1.667; a narrow pad
            // still gets two.
            var x = pad.Min.X + ((i + 0.5f) * pad.Size.X / coils);
            var c = new Vector3(x, pad.Max.Y + 0.03f, pad.Max.Z - 0.08f);
            Add(v, "Coil", new Box3(c - new Vector3(0.05f, 0.03f, 0.05f), c + new Vector3(0.05f, 0.03f, 0.05f)), NodeRole.Visual, shape: VisualShape.Cylinder, look: "metal");
        }
        recipe.Moves.Add(CourseMove.Springboard);
    }

    /// <summary>
    /// A null x falls back to FullWidth here, while a null z has no default and must come from the
    /// piece. A null move, as for checkpoints, notes nothing in the recipe.
    /// </summary>
    private void Volume(PieceData d, string name, string tag, float[] y, CourseMove? move, float[]? x = null, float[]? z = null)
    {
        if (Box(d, x ?? FullWidth, y, z, out var b))
        {
            Add(0, d.Name ?? name, b, NodeRole.Body, BodyKind.Trigger, tag, CourseLayers.Volume, scaled: false);
            if (move is { } m)
            {
                recipe.Moves.Add(m);
            }
        }
    }

    /// <summary>A volume with marker children: a guided jump's landing points, the finish's six markers.</summary>
    private void Markers(PieceData d, string name, string tag, float[]? x, float[] y, int exactly)
    {
        if (!Box(d, x, y, null, out var b))
        {
            return;
        }
        var v = Add(0, d.Name ?? name, b, NodeRole.Body, BodyKind.Trigger, tag, CourseLayers.Volume, scaled: false);
        var points = d.Points ?? [];
        // The finish passes 6; a guided jump passes -1, which turns the exact check off and asks
        // for one point or more. A wrong count is noted, but the volume and its readable points
        // are still built.
        if (exactly > 0 && points.Count != exactly)
        {
            Problem("points", $"has {points.Count} markers; the {name} volume needs exactly {exactly}");
        }
        else if (points.Count == 0)
        {
            Problem("points", "is missing: give at least one landing point");
        }
        for (var i = 0; i < points.Count; i++)
        {
            if (Point(points[i], $"points[{i}]", out var p))
            {
                // The name keeps the index from the data: if point 2 is unreadable, Point 1 and
                // Point 3 keep their names.
                AddMarker(v, $"Point {i}", p);
            }
        }
    }

    private void Hazard(PieceData d)
    {
        // Without a prop the hazard is a plain box whose x and z must be given; with one, its size
        // comes from the prop's parts and the piece's extents are not read.
        if (d.Prop is null)
        {
            if (Box(d, null, [0f, 0.3f], null, out var b))
            {
                Add(0, d.Name ?? "Hazard", b, NodeRole.Body, BodyKind.Solid, CourseTags.Die, CourseLayers.Obstacle, VisualShape.Box, LookOf(d, "hazard"));
            }
            return;
        }
        if (!Point(d.At, "at", out var at) || !PropParts(d, out var parts))
        {
            return;
        }
        var scale = d.Scale ?? 1f;
        // One axis-aligned box around the turned parts becomes the body, while the parts below it
        // are only drawn. A long prop at a yaw of 45 degrees therefore gets a body wider than its
        // drawn shape.
        var bounds = PartsBounds(at, d.Yaw, scale, parts);
        var node = Add(0, d.Name ?? d.Prop, bounds, NodeRole.Body, BodyKind.Solid, CourseTags.Die, CourseLayers.Obstacle, scaled: false);
        AddParts(node, at, d.Yaw, scale, parts);
    }

    private void Prop(PieceData d)
    {
        if (!Point(d.At, "at", out var at) || !PropParts(d, out var parts))
        {
            return;
        }
        var scale = d.Scale ?? 1f;
        var bounds = PartsBounds(at, d.Yaw, scale, parts);
        // Laid out like a prop hazard, but without a body or a tag. PropParts has already returned
        // false for a null prop name, so d.Prop is set here.
        var node = Add(0, d.Name ?? d.Prop!, bounds, NodeRole.Group, scaled: false);
        AddParts(node, at, d.Yaw, scale, parts);
    }

    private void Die2(PieceData d)
    {
        if (Box(d, null, [-1f, -0.6f], null, out var b))
        {
            // No shape is passed, so the drop is a body that is not drawn.
            Add(0, d.Name ?? "Die2", b, NodeRole.Body, BodyKind.Solid, CourseTags.Die2, CourseLayers.Drop);
        }
    }

    private void Zone(PieceData d)
    {
        // The single | runs both calls, so a piece with a bad x and a bad z has both noted in one
        // pass.
        if (!Extent(d.X, "x", null, out var x0, out var x1) | !Extent(d.Z, "z", null, out var z0, out var z1))
        {
            return;
        }
        // Only the first y number is used, since the zone is a flat rectangle; a missing, empty or
        // non-finite one means the roof top, with no problem noted.
        var y = d.Y is { Length: > 0 } given && float.IsFinite(given[0]) ? given[0] : 0f;
        var box = new Box3(new Vector3(x0, y, z0), new Vector3(x1, y, z1));
        // The zone's own size is its unscaled width and length times its scale.
        var scale = new Vector3((x1 - x0) / ObstacleGenerator.DefaultBlockWidth, 1f, (z1 - z0) / ObstacleGenerator.DefaultBlockHeight);
        // A zone exactly DefaultBlockWidth wide gets x scale 1, and one twice as wide gets 2. The
        // explicit scale replaces the box size in Add, which would be 0 along y.
        Add(0, d.Name ?? "ObstacleZone", box, NodeRole.Zone, scale: scale);
        recipe.Moves.Add(CourseMove.ObstacleZone);
    }

    private void Coins(PieceData d)
    {
        if (!Point(d.At, "at", out var from))
        {
            return;
        }
        // Count is a plain int, so leaving it out reads as 0 and is noted here.
        if (d.Count < 1)
        {
            Problem("count", $"{d.Count} coins; give 1 or more");
            return;
        }
        var to = from;
        // A single coin sits at its first point, so "to" is read only for two or more.
        if (d.Count > 1 && !Point(d.To, "to", out to))
        {
            return;
        }
        for (var i = 0; i < d.Count; i++)
        {
            // Both ends get a coin: five coins sit at t 0, 0.25, 0.5, 0.75 and 1. One coin is a
            // case of its own because 0 / 0 would give NaN.
            var t = d.Count == 1 ? 0f : i / (float)(d.Count - 1);
            AddMarker(0, "Coin", Vector3.Lerp(from, to, t), NodeRole.Coin, CourseLayers.Coin);
        }
        recipe.Moves.Add(CourseMove.CoinLine);
    }

    private void Officer(PieceData d)
    {
        if (Point(d.At, "at", out var at))
        {
            AddMarker(0, d.Name ?? "StandingOfficerSpot", at, NodeRole.Officer);
            recipe.Moves.Add(CourseMove.StandingOfficer);
        }
    }

    private void Coin(PieceData d)
    {
        if (!Box(d, [-0.08f, 0.08f], [0.02f, 0.26f], [-0.06f, 0.06f], out var b))
        {
            return;
        }
        // The coin stands on its base point; its box and face sit above it.
        var v = Add(0, d.Name ?? "Coin", b, NodeRole.Body, BodyKind.Trigger, CourseTags.coin, CourseLayers.Coin, scaled: false, position: Vector3.Zero);
        // The node's origin is pinned to the base, so Add stores the box centre as a body offset,
        // (0, 0.14, 0) with the default box.
        var c = b.Center;
        // The spin turns an unturned holder; the disc below it faces the runner (its axis turned from Y onto Z).
        var spin = Add(v, CoinAnimation.SpinBone, Box3.FromPoint(c), NodeRole.Marker, layer: CourseLayers.Coin, scaled: false);
        var face = new Box3(c - new Vector3(0.07f, 0.01f, 0.07f), c + new Vector3(0.07f, 0.01f, 0.07f));
        // The face shares the spin node's centre, so its local position is zero and it turns in
        // place.
        Add(spin, "CoinFace", face, NodeRole.Visual, layer: CourseLayers.Coin, shape: VisualShape.Cylinder, look: LookOf(d, "coin"),
            rotation: Blockdash.Engine.Core.EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f)));
    }
}
