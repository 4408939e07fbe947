using Jitter2;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Physics;

/// <summary>
/// A run's physics world, made when the first body needs it, with its bodies, its layer table and
/// the contacts and overlaps it reports. Once per physics step, after the components' physics-step
/// callbacks, it takes the transforms' poses (kinematic bodies are driven towards them, dynamic
/// bodies moved by code are put there), steps by the current <see cref="Time.FixedDeltaTime"/>,
/// writes dynamic bodies' poses back to their transforms, and then tells the components of the
/// contacts that began or ended (Jitter's, then those the engine finds itself for kinematic bodies:
/// see <see cref="KinematicContacts"/>). Jitter's world holds unmanaged memory: it is let go of with
/// the run (<see cref="Dispose"/>).
/// </summary>
internal sealed class PhysicsSimulation : IDisposable
{
    readonly List<PhysicsBody> _bodies = new(256);
    readonly List<PhysicsBody> _changedBodies = new(32);
    readonly List<PhysicsBody> _waking = new(16);
    readonly List<PhysicsBody> _unstepped = new(64);
    readonly LayerFilter _filter;
    World? _world;
    float _lastStep;
    Vector3 _gravity = PhysicsWorld.DefaultGravity;

    public PhysicsSimulation()
    {
        _filter = new LayerFilter(Layers);
        Triggers = new TriggerPairs(Layers, Listeners);
        Kinematic = new KinematicContacts(Layers, Listeners);
        Contacts = new ContactEvents(Listeners);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>The layers' names and which pairs of them collide.</summary>
    public LayerTable Layers { get; } = new();

    public ContactListeners Listeners { get; } = new();

    public TriggerPairs Triggers { get; }

    public KinematicContacts Kinematic { get; }

    /// <summary>Jitter's contacts of the step under way.</summary>
    public ContactEvents Contacts { get; }

    public PhysicsQueries Queries { get; }

    /// <summary>A list a rigidbody gathers its colliders in for a moment; empty between uses.</summary>
    public List<Collider> ColliderScratch { get; } = new(8);

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    public int BodyCount => _bodies.Count;

    public World World => _world ??= CreateWorld();

    public World? WorldIfCreated => _world;

    /// <summary>True while the run holds a Jitter world (made and not yet let go of).</summary>
    public bool HoldsWorld => _world is not null;

    public void Add(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
        _unstepped.Add(body);
    }

    public void Remove(PhysicsBody body)
    {
        var index = body.Index;
        if (index >= 0 && index < _bodies.Count && _bodies[index] == body)
        {
            var last = _bodies[^1];
            _bodies[index] = last;
            last.Index = index;
            _bodies.RemoveAt(_bodies.Count - 1);
        }
        body.Index = -1;
        if (_world is not null && body.Jitter.World == _world && body.Jitter.IsValid) _world.Remove(body.Jitter);
    }

    public void MarkChanged(PhysicsBody body) => _changedBodies.Add(body);

    public void WakeAgainAfterStep(PhysicsBody body)
    {
        if (!_waking.Contains(body)) _waking.Add(body);
    }

    /// <summary>Rebuilds the bodies whose colliders came, went or changed; queries call it so that they see new colliders at once.</summary>
    public void ApplyChanges()
    {
        for (var i = 0; i < _changedBodies.Count; i++) _changedBodies[i].Rebuild();
        _changedBodies.Clear();
    }

    /// <summary>
    /// Readies the world for a query between steps: rebuilds changed bodies, and puts each body that
    /// has not been through a step yet at its transform's pose. A body is built where its object
    /// stood then, and a copied template is usually moved to its place right after, so without this
    /// a query before the next step would meet the copy's bodies where the template was built.
    /// </summary>
    public void SyncForQuery()
    {
        ApplyChanges();
        for (var i = 0; i < _unstepped.Count; i++) _unstepped[i].FollowTransformBeforeFirstStep();
    }

    public void Step()
    {
        if (_world is null) return;
        var dt = Time.FixedDeltaTime;
        NoticeLayerChanges();
        ApplyChanges();
        if (dt != _lastStep && _lastStep > 0f) RescaleCarriedVelocityChanges(dt / _lastStep);
        _lastStep = dt;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Push(dt);
        _unstepped.Clear();
        KinematicContacts.BeforeStep(_bodies);
        _world.Step(dt, multiThread: false);
        for (var i = 0; i < _waking.Count; i++) _waking[i].WakeIfAsleep();
        _waking.Clear();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Pull();
        Contacts.Deliver();
        Kinematic.Update(_world.DynamicTree, _bodies, dt);
        Triggers.Update(_world.DynamicTree);
    }

    /// <summary>Lets go of Jitter's world and its unmanaged memory; the bodies still standing in it take part in nothing more.</summary>
    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }

    /// <summary>
    /// Jitter works out gravity's change of velocity at the end of a step and applies it during the
    /// next; when the step length changes (slow motion), that change must be scaled to the new length,
    /// or the first short step carries a whole long step's worth of gravity.
    /// </summary>
    void RescaleCarriedVelocityChanges(float ratio)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsDynamic) continue;
            ref var data = ref body.Jitter.Data;
            data.DeltaVelocity *= ratio;
            data.DeltaAngularVelocity *= ratio;
        }
    }

    /// <summary>An object that changed layer has its body rebuilt, which drops contacts that no longer hold and lets new ones form.</summary>
    void NoticeLayerChanges()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var colliders = body.Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                if (colliders[j].Layer == colliders[j].GameObject.Layer) continue;
                body.MarkChanged();
                break;
            }
        }
    }

    World CreateWorld()
    {
        var world = PhysicsWorld.CreateWorldWith(_filter);
        world.Gravity = _gravity.ToJitter();
        return world;
    }
}
