using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>
/// Jitter's broad phase keeps its pairs in a table hashed with <see cref="HashCode"/>, whose seed
/// every process draws afresh, so the order in which it meets contacts, puts bodies to sleep and
/// lists a query's proxies changes from run to run. Whatever the game is told in such an order is
/// first put in the order of the shapes' ids, which every run hands out alike.
/// </summary>
internal static class BroadPhaseOrder
{
    static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) => IdOf(a).CompareTo(IdOf(b));

    /// <summary>Sorts a query's proxies by shape id.</summary>
    public static void Sort(List<IDynamicTreeProxy> proxies)
    {
        if (proxies.Count > 1) proxies.Sort(ByShapeId);
    }

    static ulong IdOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape ? shape.ShapeId : ulong.MaxValue;
}
