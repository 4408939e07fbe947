using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railblade.Engine.Physics;

/// <summary>
/// The collision contacts of kinematic bodies with <see cref="Rigidbody.FullKinematicContacts"/>
/// against static colliders and other kinematic bodies, which Jitter never pairs. After every
/// world step each such body's solid colliders are looked up in the broad phase, from where they
/// stood before the step to where they stand after it (so that a fast blade does not pass through
/// a thin prop unseen), and each pair is reported once when it begins and once when it ends,
/// through the same listeners as Jitter's contacts. Nobody is pushed. Pairs with dynamic bodies
/// are left to Jitter, which reports them as for any body.
/// </summary>
internal sealed class KinematicContacts(LayerTable layers, ContactListeners listeners)
{
    readonly record struct Pair(long Key, Collider Self, Collider Other, Vector3 Point, Vector3 Normal, Vector3 Velocity) : IColliderPair
    {
        Collider IColliderPair.First => Self;
        Collider IColliderPair.Second => Other;
    }

    readonly record struct PairEvent(Pair Pair, bool Enter);

    readonly List<IDynamicTreeProxy> _candidates = new(32);
    readonly List<PairEvent> _events = new(16);
    List<Pair> _current = new(16);
    List<Pair> _previous = new(16);
    HashSet<long> _currentKeys = new(32);
    HashSet<long> _previousKeys = new(32);

    /// <summary>Notes where every such body stands before the world step moves it.</summary>
    public static void BeforeStep(List<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!Wanted(body)) continue;
            body.StepStartPosition = body.Jitter.Position;
            body.StepStartOrientation = body.Jitter.Orientation;
        }
    }

    /// <summary>Finds this step's pairs, then reports the pairs that ended and those that began, in the order of their colliders' ids.</summary>
    public void Update(DynamicTree tree, List<PhysicsBody> bodies, float dt)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!Wanted(body)) continue;
            var colliders = body.Colliders;
            for (var j = 0; j < colliders.Count; j++)
                if (!colliders[j].IsTrigger) Find(tree, body, colliders[j], dt);
        }
        if (_previous.Count == 0 && _current.Count == 0) return;

        _events.Clear();
        foreach (var pair in _previous)
            if (!_currentKeys.Contains(pair.Key)) _events.Add(new PairEvent(pair, false));
        foreach (var pair in _current)
            if (!_previousKeys.Contains(pair.Key)) _events.Add(new PairEvent(pair, true));
        SortByKey();

        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, enter) = _events[i];
            if (pair.Self.Body is null || pair.Other.Body is null) continue;
            var point = enter ? pair.Point : Vector3.Zero;
            var normal = enter ? pair.Normal : Vector3.Zero;
            listeners.Collide(pair.Self, new Collision(pair.Other, point, -normal, pair.Velocity), enter);
            if (pair.Self.Body is null || pair.Other.Body is null) continue;
            listeners.Collide(pair.Other, new Collision(pair.Self, point, normal, -pair.Velocity), enter);
        }
        _events.Clear();
    }

    /// <summary>Drops every pair of a collider that leaves the world, without reporting an end.</summary>
    public void Forget(Collider collider)
    {
        ColliderPairs.Drop(collider, _current, _currentKeys);
        ColliderPairs.Drop(collider, _previous, _previousKeys);
    }

    static bool Wanted(PhysicsBody body) => body.Owner is { FullKinematicContacts: true, IsKinematic: true } && !body.Removed;

    void Find(DynamicTree tree, PhysicsBody body, Collider self, float dt)
    {
        if (self.AttachedShape is not { } shape) return;
        var endPosition = body.Jitter.Position;
        var endOrientation = body.Jitter.Orientation;
        var startPosition = body.StepStartPosition;
        var startOrientation = body.StepStartOrientation;
        shape.CalculateBoundingBox(in startOrientation, in startPosition, out var start);
        shape.CalculateBoundingBox(in endOrientation, in endPosition, out var end);
        var box = new JBoundingBox(JVector.Min(start.Min, end.Min), JVector.Max(start.Max, end.Max));
        var sweep = dt > 0f ? (endPosition - startPosition) * (1f / dt) : JVector.Zero;

        _candidates.Clear();
        tree.Query(_candidates, in box);
        BroadPhaseOrder.Sort(_candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape otherShape || otherShape == shape) continue;
            var other = Collider.Of(otherShape);
            if (other?.Body is not { } otherBody || otherBody == body || other.IsTrigger) continue;
            // Jitter pairs kinematic bodies with dynamic ones itself.
            if (otherBody.IsDynamic) continue;
            if (!layers.Collides(self.Layer, other.Layer)) continue;
            var key = ColliderPairs.KeyOf(self, other);
            if (_currentKeys.Contains(key)) continue;

            var otherPosition = otherBody.Jitter.Position;
            var otherOrientation = otherBody.Jitter.Orientation;
            var otherVelocity = otherBody.Jitter.Velocity;
            JVector pointA, pointB, normal;
            if (NarrowPhase.Collision(in shape, in otherShape, in endOrientation, in otherOrientation, in endPosition, in otherPosition,
                    out pointA, out pointB, out normal, out var penetration) && penetration >= 0f)
            {
                Add(key, self, other, pointA, pointB, normal, otherVelocity - body.Jitter.Velocity);
                continue;
            }

            // Not touching after the step: did it pass through during it?
            var otherStart = otherPosition - otherVelocity * dt;
            if (!NarrowPhase.Sweep(in shape, in otherShape, in startOrientation, in otherOrientation, in startPosition, in otherStart,
                    in sweep, in otherVelocity, out pointA, out pointB, out normal, out var lambda) || !(lambda <= dt)) continue;
            if (normal.LengthSquared() < 1e-12f) normal = Towards(otherStart - startPosition, sweep);
            pointA += sweep * lambda;
            pointB += otherVelocity * lambda;
            Add(key, self, other, pointA, pointB, normal, otherVelocity - sweep);
        }
    }

    /// <summary>The direction of <paramref name="offset"/>, else of <paramref name="motion"/>, else up: never a zero or undefined normal.</summary>
    static JVector Towards(JVector offset, JVector motion)
    {
        if (offset.LengthSquared() > 1e-12f) return JVector.Normalize(offset);
        return motion.LengthSquared() > 1e-12f ? JVector.Normalize(motion) : JVector.UnitY;
    }

    void Add(long key, Collider self, Collider other, JVector pointA, JVector pointB, JVector normal, JVector velocity)
    {
        _currentKeys.Add(key);
        var point = ((pointA + pointB) * 0.5f).ToNumerics();
        _current.Add(new Pair(key, self, other, point, normal.ToNumerics(), velocity.ToNumerics()));
    }

    /// <summary>An insertion sort by pair, ends before beginnings: stable and free of allocation.</summary>
    void SortByKey()
    {
        for (var i = 1; i < _events.Count; i++)
        {
            var e = _events[i];
            var at = i;
            while (at > 0 && _events[at - 1].Pair.Key > e.Pair.Key)
            {
                _events[at] = _events[at - 1];
                at--;
            }
            _events[at] = e;
        }
    }
}
