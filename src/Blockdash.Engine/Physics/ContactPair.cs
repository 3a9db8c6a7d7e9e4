/*
 * Gives two colliders one key whichever order they arrive in, so PairSet can spot repeats.
 */
namespace Blockdash.Engine.Physics;

/// <summary>Two colliders in contact or overlap, the lower identity first.</summary>
internal readonly record struct ContactPair(long Key, Collider A, Collider B)
{
    public static ContactPair Of(Collider x, Collider y) =>
        x.Id < y.Id ? new(KeyOf(x, y), x, y) : new(KeyOf(x, y), y, x);

    public static long KeyOf(Collider x, Collider y)
    {
        var (lo, hi) = x.Id < y.Id ? (x.Id, y.Id) : (y.Id, x.Id);
        // The uint cast stops sign extension from overwriting the upper half, which holds the
        // lower id.
        return ((long)lo << 32) | (uint)hi;
    }

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
