/*
 * Answers ray casts and sphere overlaps from Jitter's dynamic tree and maps the shapes found back
 * to colliders. Both queries give up early on unusable input or when no world exists yet, without
 * making one, and then sync the simulation so that pending collider changes count. The ray cast
 * passes its mask and trigger choice to its filter through fields, and the overlap reuses one
 * probe and one list, so queries on an instance must not run at the same time.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railblade.Engine.Physics;

/// <summary>The ray casts and overlaps of a run's physics world, with what they keep between calls: the state behind <see cref="Physics"/>.</summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsSimulation _simulation;
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost = AcceptHit;
    readonly List<IDynamicTreeProxy> _candidates = new(32);
    readonly SphereShape _probe = new(1f);
    int _mask;
    bool _includeTriggers;

    public PhysicsQueries(PhysicsSimulation simulation)
    {
        _simulation = simulation;
        _rayPre = AcceptCandidate;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons turn down NaN as well as zero and negative values.
        if (!(length > 1e-12f) || !(maxDistance > 0f) || _simulation.WorldIfCreated is not { } world) return false;
        _simulation.SyncForQuery();
        // With a unit direction, lambda is a distance: for direction (0, 0, 5), a lambda of 3
        // means 3 units away, not 15.
        var unit = direction / length;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayPre, _rayPost, out proxy, out normal, out lambda);
        else
            found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || Collider.Of(shape) is not { } collider) return false;
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it and returns only the number added.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        if (!(radius > 0f) || _simulation.WorldIfCreated is not { } world) return 0;
        _simulation.SyncForQuery();
        _probe.Radius = radius;
        var position = center.ToJitter();
        var orientation = JQuaternion.Identity;
        _probe.CalculateBoundingBox(in orientation, in position, out var box);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, in box);
        BroadPhaseOrder.Sort(_candidates);
        var added = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || Collider.Of(shape) is not { } collider) continue;
            if (collider.IsTrigger && !includeTriggers || !PhysicsLayers.InMask(collider.Layer, layerMask)) continue;
            var body = shape.RigidBody;
            var bodyPosition = body.Position;
            var bodyOrientation = body.Orientation;
            // The box query is coarse: with radius 2, a point at offset (1.9, 1.9, 1.9) lies in
            // the box but about 3.3 from the centre, so the exact shapes decide.
            if (!NarrowPhase.Overlap(in _probe, in shape, in orientation, in bodyOrientation, in position, in bodyPosition)) continue;
            results.Add(collider);
            added++;
        }
        // Keeps the list from holding on to shapes between calls.
        _candidates.Clear();
        return added;
    }

    bool AcceptCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && Collider.Of(shape) is { } collider &&
        (_includeTriggers || !collider.IsTrigger) && PhysicsLayers.InMask(collider.Layer, _mask);

    /// <summary>
    /// Turns down hits at distance zero.
    /// </summary>
    static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
