using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railblade.Engine.Physics;

/// <summary>
/// Questions to the physics world: ray casts and overlaps, filtered by a layer mask. They see
/// colliders enabled since the last step at once, and bodies at their poses of the last step.
/// </summary>
public static class Physics
{
    static readonly DynamicTree.RayCastFilterPre RayPre = AcceptCandidate;
    static readonly DynamicTree.RayCastFilterPost RayPost = AcceptHit;
    static readonly List<IDynamicTreeProxy> Candidates = new(32);
    static readonly SphereShape Probe = new(1f);
    static int _mask;
    static bool _includeTriggers;

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>. A ray that starts inside a collider does not see that collider.
    /// Triggers are seen only with <paramref name="includeTriggers"/>.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || PhysicsWorld.WorldIfCreated is not { } world) return false;
        PhysicsWorld.SyncForQuery();
        var unit = direction / length;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), RayPre, RayPost, out proxy, out normal, out lambda);
        else
            found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, RayPre, RayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || Collider.Of(shape) is not { } collider) return false;
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>A ray cast against every layer.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, PhysicsLayers.AllLayers, out hit);

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on the layers of <paramref name="layerMask"/>
    /// that overlaps the sphere, and returns how many it added.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        if (!(radius > 0f) || PhysicsWorld.WorldIfCreated is not { } world) return 0;
        PhysicsWorld.SyncForQuery();
        Probe.Radius = radius;
        var position = center.ToJitter();
        var orientation = JQuaternion.Identity;
        Probe.CalculateBoundingBox(in orientation, in position, out var box);
        Candidates.Clear();
        world.DynamicTree.Query(Candidates, in box);
        BroadPhaseOrder.Sort(Candidates);
        var added = 0;
        for (var i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape shape || Collider.Of(shape) is not { } collider) continue;
            if (collider.IsTrigger && !includeTriggers || !PhysicsLayers.InMask(collider.Layer, layerMask)) continue;
            var body = shape.RigidBody;
            var bodyPosition = body.Position;
            var bodyOrientation = body.Orientation;
            if (!NarrowPhase.Overlap(in Probe, in shape, in orientation, in bodyOrientation, in position, in bodyPosition)) continue;
            results.Add(collider);
            added++;
        }
        Candidates.Clear();
        return added;
    }

    static bool AcceptCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && Collider.Of(shape) is { } collider &&
        (_includeTriggers || !collider.IsTrigger) && PhysicsLayers.InMask(collider.Layer, _mask);

    static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
