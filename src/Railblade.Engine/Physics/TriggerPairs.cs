using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>
/// Finds what each trigger overlaps after every world step, by its own query of the broad phase
/// (triggers take no part in Jitter's contacts, so they never push), and reports each pair once
/// when it starts to overlap and once when it stops. As for solid contacts, a pair counts only
/// when at least one side has a rigidbody and their layers collide.
/// </summary>
internal sealed class TriggerPairs(LayerTable layers, ContactListeners listeners)
{
    readonly record struct Pair(long Key, Collider Trigger, Collider Other) : IColliderPair
    {
        Collider IColliderPair.First => Trigger;
        Collider IColliderPair.Second => Other;
    }

    readonly record struct PairEvent(Collider Trigger, Collider Other, bool Enter);

    readonly List<Collider> _triggers = new(32);
    readonly List<IDynamicTreeProxy> _candidates = new(32);
    readonly List<PairEvent> _events = new(16);
    List<Pair> _current = new(32);
    List<Pair> _previous = new(32);
    HashSet<long> _currentKeys = new(64);
    HashSet<long> _previousKeys = new(64);

    public void Add(Collider trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>Drops every pair of a collider that leaves the world, without reporting an end.</summary>
    public void Forget(Collider collider)
    {
        ColliderPairs.Drop(collider, _current, _currentKeys);
        ColliderPairs.Drop(collider, _previous, _previousKeys);
    }

    /// <summary>Finds this step's overlaps, then reports the pairs that ended and those that began.</summary>
    public void Update(DynamicTree tree)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        for (var i = 0; i < _triggers.Count; i++) Find(tree, _triggers[i]);

        _events.Clear();
        foreach (var pair in _previous)
            if (!_currentKeys.Contains(pair.Key)) _events.Add(new PairEvent(pair.Trigger, pair.Other, false));
        foreach (var pair in _current)
            if (!_previousKeys.Contains(pair.Key)) _events.Add(new PairEvent(pair.Trigger, pair.Other, true));

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Trigger.Body is null || e.Other.Body is null) continue;
            listeners.Trigger(e.Trigger, e.Other, e.Enter);
            if (e.Trigger.Body is null || e.Other.Body is null) continue;
            listeners.Trigger(e.Other, e.Trigger, e.Enter);
        }
        _events.Clear();
    }

    void Find(DynamicTree tree, Collider trigger)
    {
        if (trigger.AttachedShape is not { } shape || trigger.Body is not { } body) return;
        var positionA = body.Jitter.Position;
        var orientationA = body.Jitter.Orientation;
        shape.CalculateBoundingBox(in orientationA, in positionA, out var box);
        _candidates.Clear();
        tree.Query(_candidates, in box);
        BroadPhaseOrder.Sort(_candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape otherShape || otherShape == shape) continue;
            var other = Collider.Of(otherShape);
            if (other?.Body is not { } otherBody || otherBody == body) continue;
            if (body.Owner is null && otherBody.Owner is null) continue;
            if (!layers.Collides(trigger.Layer, other.Layer)) continue;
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
