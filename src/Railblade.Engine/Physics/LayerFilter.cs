using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>
/// The broad-phase filter: shapes whose layers do not collide never become a contact, and
/// triggers never do (they are found by their own query and must not push).
/// </summary>
internal sealed class LayerFilter(LayerTable layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        var a = Collider.Of(shapeA);
        var b = Collider.Of(shapeB);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger) return false;
        return layers.Collides(a.Layer, b.Layer);
    }
}
