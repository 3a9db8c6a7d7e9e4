using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>The copies of one template in <see cref="SCR_Pool"/>.</summary>
public sealed class PoolEntry
{
    public PoolEntry(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        this.template = template;
    }

    /// <summary>The key, compared by identity.</summary>
    public readonly ObjectTemplate template;

    /// <summary>Every copy of <see cref="template"/> made so far, in creation order.</summary>
    public readonly List<SceneObject> list = [];
}
