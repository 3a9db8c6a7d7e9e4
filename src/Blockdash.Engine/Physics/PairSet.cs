namespace Blockdash.Engine.Physics;

/// <summary>A set of pairs that keeps the order they were found in (for a repeatable delivery order).</summary>
internal sealed class PairSet
{
    private readonly List<ContactPair> pairs = [];
    private readonly HashSet<long> keys = [];

    public int Count => pairs.Count;

    public ContactPair this[int index] => pairs[index];

    public bool Contains(long key) => keys.Contains(key);

    public bool Add(ContactPair pair)
    {
        if (!keys.Add(pair.Key))
        {
            return false;
        }
        pairs.Add(pair);
        return true;
    }

    public bool Remove(long key)
    {
        if (!keys.Remove(key))
        {
            return false;
        }
        for (var i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Key == key)
            {
                pairs.RemoveAt(i);
                break;
            }
        }
        return true;
    }

    /// <summary>Takes out every pair with <paramref name="c"/>, handing each to <paramref name="removed"/> in order.</summary>
    public void RemoveAll(Collider c, List<ContactPair>? removed)
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Involves(c))
            {
                keys.Remove(p.Key);
                removed?.Add(p);
            }
            else
            {
                pairs[kept++] = p;
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    public void Clear()
    {
        pairs.Clear();
        keys.Clear();
    }
}
