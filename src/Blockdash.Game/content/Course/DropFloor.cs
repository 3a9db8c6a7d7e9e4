using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// One wide drop under the whole course, a little below the blocks' own drops. A block's drops lie
/// under its gaps and beside its roof; a runner that leaves a wide row by its outer lane, or is
/// kicked far off a wall, can come down where the next row has neither roof nor drop, and would fall
/// for ever. The floor catches him there: he crashes and comes back at his checkpoint, as he would
/// over any other drop.
/// </summary>
public static class DropFloor
{
    /// <summary>The floor's top, below the roofs' top (y 0) and below every block's own drops (the lowest reach −1.6).</summary>
    public const float Top = -1.7f;

    public const float Thickness = 0.4f;

    /// <summary>How far the floor reaches beyond the widest row and the longest course.</summary>
    public const float Margin = 12f;

    public static SceneObject Build(World world, CourseContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var rows = 1;
        var across = 1;
        foreach (var level in content.Levels)
        {
            rows = Math.Max(rows, level.amountBlockVertical);
            across = Math.Max(across, level.amountBlockHorizotal);
        }
        var spacing = content.Spacing;
        // Rows of the level table plus the finish after them; blocks across at most ±(across / 2 + 1) spacings.
        var length = ((rows + 2) * spacing.Y) + (2f * Margin);
        var width = ((across + 2) * spacing.X) + (2f * Margin);
        var start = content.OffsetToPlayerPos - spacing.Y - Margin;
        var floor = world.CreateObject("Drop floor");
        floor.Tag = CourseTags.Die2;
        floor.Layer = CourseLayers.Drop;
        floor.Transform.Position = new Vector3(0f, Top - (Thickness / 2f), start + (length / 2f));
        floor.AddComponent(new BoxCollider { Size = new Vector3(width, Thickness, length) });
        return floor;
    }
}
