using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>
/// Finds what each trigger overlaps after every world step, by its own query of the broad phase
/// (triggers take no part in Jitter's contacts, so they never push), and reports each pair once
/// when it starts to overlap and once when it stops. As for solid contacts, a pair counts only
/// when at least one side has a rigidbody and their layers collide.
/// </summary>
internal static class TriggerPairs
{
    readonly record struct Pair(long Key, Collider Trigger, Collider Other) : IColliderPair
    {
        Collider IColliderPair.First => Trigger;
        Collider IColliderPair.Second => Other;
    }

    readonly record struct PairEvent(Collider Trigger, Collider Other, bool Enter);

    static readonly List<Collider> Triggers = new(32);
    static readonly List<IDynamicTreeProxy> Candidates = new(32);
    static readonly List<PairEvent> Events = new(16);
    static List<Pair> _current = new(32);
    static List<Pair> _previous = new(32);
    static HashSet<long> _currentKeys = new(64);
    static HashSet<long> _previousKeys = new(64);

    public static void Add(Collider trigger)
    {
        if (!Triggers.Contains(trigger)) Triggers.Add(trigger);
    }

    public static void Remove(Collider trigger) => Triggers.Remove(trigger);

    /// <summary>Drops every pair of a collider that leaves the world, without reporting an end.</summary>
    public static void Forget(Collider collider)
    {
        ColliderPairs.Drop(collider, _current, _currentKeys);
        ColliderPairs.Drop(collider, _previous, _previousKeys);
    }

    /// <summary>Finds this step's overlaps, then reports the pairs that ended and those that began.</summary>
    public static void Update(DynamicTree tree)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        for (var i = 0; i < Triggers.Count; i++) Find(tree, Triggers[i]);

        Events.Clear();
        foreach (var pair in _previous)
            if (!_currentKeys.Contains(pair.Key)) Events.Add(new PairEvent(pair.Trigger, pair.Other, false));
        foreach (var pair in _current)
            if (!_previousKeys.Contains(pair.Key)) Events.Add(new PairEvent(pair.Trigger, pair.Other, true));

        for (var i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            if (e.Trigger.Body is null || e.Other.Body is null) continue;
            ContactListeners.Trigger(e.Trigger, e.Other, e.Enter);
            if (e.Trigger.Body is null || e.Other.Body is null) continue;
            ContactListeners.Trigger(e.Other, e.Trigger, e.Enter);
        }
        Events.Clear();
    }

    public static void Reset()
    {
        Triggers.Clear();
        Candidates.Clear();
        Events.Clear();
        _current.Clear();
        _previous.Clear();
        _currentKeys.Clear();
        _previousKeys.Clear();
    }

    static void Find(DynamicTree tree, Collider trigger)
    {
        if (trigger.AttachedShape is not { } shape || trigger.Body is not { } body) return;
        var positionA = body.Jitter.Position;
        var orientationA = body.Jitter.Orientation;
        shape.CalculateBoundingBox(in orientationA, in positionA, out var box);
        Candidates.Clear();
        tree.Query(Candidates, in box);
        BroadPhaseOrder.Sort(Candidates);
        for (var i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i] is not RigidBodyShape otherShape || otherShape == shape) continue;
            var other = Collider.Of(otherShape);
            if (other?.Body is not { } otherBody || otherBody == body) continue;
            if (body.Owner is null && otherBody.Owner is null) continue;
            if (!PhysicsLayers.Collides(trigger.Layer, other.Layer)) continue;
            var key = ColliderPairs.KeyOf(trigger, other);
            if (_currentKeys.Contains(key)) continue;
            var positionB = otherBody.Jitter.Position;
            var orientationB = otherBody.Jitter.Orientation;
            if (!NarrowPhase.Overlap(in shape, in otherShape, in orientationA, in orientationB, in positionA, in positionB)) continue;
            _currentKeys.Add(key);
            _current.Add(new Pair(key, trigger, other));
        }
    }
}
