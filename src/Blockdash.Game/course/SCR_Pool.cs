using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Course;

/// <summary>
/// The object pool, keyed by template identity and kept for the whole launch. A copy is free while
/// its own active flag is off: hiding an object returns it. The effect manager flushes the pool when a
/// gameplay scene starts, because the copies of the scene before are gone by then.
/// </summary>
public static class SCR_Pool
{
    // One launch's entries: the pool goes with its world.
    private static List<PoolEntry> pool => GameWorld.Launch.Pool;

    /// <summary>The entries, one per template asked for since the last flush, in first-use order.</summary>
    public static IReadOnlyList<PoolEntry> entries => pool;

    /// <summary>A free copy of <paramref name="template"/>, shown; a new one when every copy is in use.</summary>
    public static SceneObject? GetFreeObject(ObjectTemplate? template)
    {
        if (template is null)
        {
            GameWorld.Current?.Log.Info("SCR_Pool.GetFreeObject: no template given; nothing to show");
            return null;
        }
        return GetFreeObjectFromEntry(EntryOf(template), template);
    }

    /// <summary>
    /// The first hidden copy of <paramref name="entry"/>, or a new copy of <paramref name="template"/>
    /// appended to it; shown and returned for the caller to place. Copies that are gone (destroyed with
    /// their scene, or of another world) are dropped from the entry rather than handed out again.
    /// </summary>
    public static SceneObject? GetFreeObjectFromEntry(PoolEntry entry, ObjectTemplate? template)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var world = GameWorld.Require();
        SceneObject? found = null;
        var dropped = 0;
        var list = entry.list;
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            if (!IsLive(obj, world))
            {
                list.RemoveAt(i--);
                dropped++;
                continue;
            }
            if (!obj.ActiveSelf)
            {
                found = obj;
                break;
            }
        }
        if (dropped > 0)
        {
            world.Log.Info($"SCR_Pool: dropped {dropped} copies of '{entry.template.Name}' that are gone with their scene");
        }
        if (found is null)
        {
            if (template is null)
            {
                world.Log.Info($"SCR_Pool: no free copy of '{entry.template.Name}' and no template to make one");
                return null;
            }
            found = template.Instantiate(world);
            list.Add(found);
        }
        found.SetActive(true);
        return found;
    }

    /// <summary>Every copy made of <paramref name="template"/>, its entry created if it had none.</summary>
    public static List<SceneObject> GetObjectList(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EntryOf(template).list;
    }

    /// <summary>Detaches every copy from its parent and hides it.</summary>
    public static void DeactivateAllObject()
    {
        foreach (var entry in pool)
        {
            foreach (var obj in entry.list)
            {
                if (obj.Exists())
                {
                    obj.Transform.SetParent(null);
                    obj.SetActive(false);
                }
            }
        }
    }

    /// <summary>Forgets every entry; the copies themselves are not touched.</summary>
    public static void Flush() => pool.Clear();

    private static PoolEntry EntryOf(ObjectTemplate template)
    {
        foreach (var entry in pool)
        {
            if (ReferenceEquals(entry.template, template))
            {
                return entry;
            }
        }
        var created = new PoolEntry(template);
        pool.Add(created);
        return created;
    }

    private static bool IsLive(SceneObject obj, World world) =>
        obj.Exists() && !obj.IsDestroying && ReferenceEquals(obj.World, world);
}
