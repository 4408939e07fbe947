namespace Railblade.Engine.Physics;

/// <summary>A pair of colliders the engine follows from step to step, keyed by both colliders' ids.</summary>
internal interface IColliderPair
{
    long Key { get; }
    Collider First { get; }
    Collider Second { get; }
}

/// <summary>The bookkeeping the trigger search and the kinematic contact search share.</summary>
internal static class ColliderPairs
{
    /// <summary>One key for the pair whichever side comes first.</summary>
    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Removes every pair that has <paramref name="collider"/> on either side, with its key.</summary>
    public static void Drop<T>(Collider collider, List<T> pairs, HashSet<long> keys) where T : struct, IColliderPair
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (pair.First != collider && pair.Second != collider) continue;
            keys.Remove(pair.Key);
            pairs.RemoveAt(i);
        }
    }
}
