/*
 * Drives breakable props from spawn to debris. A spawned location gives fresh lists and registers
 * its props; from then on a weapon contact, or the explosion event that a bound prop raises, leads
 * to ExploadInanimateBody, which frees the pieces through Release and schedules the later effects
 * in game time. Run blinks the registered outlines each frame, while FixedRun applies the spin
 * torques each physics step. Both leave their list alone until the first location has spawned.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Kivo.Type;
using Railblade.Engine;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Preferences;

namespace Systems.InteractableObjects;

/// <summary>
/// Makes the level's props explode when a weapon hits them: the pieces fly free, pushed and spun,
/// and vanish after a while; joints break, bound props follow after a delay, trees report an
/// achievement. Until then the props' outlines blink.
/// </summary>
public sealed partial class InanimateBodySystem : IStartSystem, IRunSystem, IFixedRunSystem
{
    readonly InteractableObjectData _interactableObjectData;
    List<Outlines>? _bodiesWithOutlines;
    List<ContinuousRotationBody>? _continuousRotationsBodies;

    public InanimateBodySystem() => _interactableObjectData = GDataPool.Get<InteractableObjectData>();

    public void Start() => GEventPool.AddListener<SpawnLocationEvent>(e =>
    {
        // Both lists must exist before the props are registered, because InitInanimateBody adds
        // outlines without a null check.
        _bodiesWithOutlines = new List<Outlines>();
        _continuousRotationsBodies = new List<ContinuousRotationBody>();
        InitInanimateBody(e.InanimateBodyColliderInformatiions);
    });

    public void Run()
    {
        if (Pointer.KeyPressed(Key.P)) Log.Info($"Data path: {DataPath()}");
        if (_bodiesWithOutlines is null) return;
        for (var i = 0; i < _bodiesWithOutlines.Count; i++)
        {
            var entry = _bodiesWithOutlines[i];
            if (entry.Destroyed)
            {
                // The removal shifts the later entries down, so the walk stops here and resumes
                // next frame. One entry goes per frame at most, and the outlines behind it keep
                // their width for this frame.
                _bodiesWithOutlines.RemoveAt(i);
                return;
            }
            entry.Blink();
        }
    }

    public void FixedRun()
    {
        if (_continuousRotationsBodies is null) return;
        for (var i = 0; i < _continuousRotationsBodies.Count; i++) _continuousRotationsBodies[i].Rotate();
    }

    /// <summary>
    /// Run this once per prop: it adds listeners and scales the box colliders in place, so a
    /// multiplier of 0.5 applied twice would leave them at a quarter of their size.
    /// </summary>
    public void InitInanimateBody(List<InanimateBodyColliderInformatiion> props)
    {
        foreach (var prop in props)
        {
            if (!EngineObject.IsAlive(prop)) continue;
            // A collider on the prop's own object replaces the assigned SelfCollider; without one,
            // the assigned value stays.
            if (prop.GetComponent<Collider>() is { } own) prop.SelfCollider = own;
            prop.BodyCollisionEvent.AddListener(contact => Collide(contact.Prop, contact.Collision));
            prop.ExploasionEvent.AddListener(ExploadInanimateBody);
            foreach (var part in prop.bodyParts)
                if (EngineObject.IsAlive(part) && part.GetComponent<BoxCollider>() is { } box) box.Size *= prop.collidersScaleMultiplier;
            if (prop.outlines is not null)
                _bodiesWithOutlines!.Add(new Outlines(prop.outlines, prop.blinkIntensity, prop.blinkTimeMultiplier, prop.GameObject));
        }
    }

    public void Collide(InanimateBodyColliderInformatiion prop, Collision collision)
    {
        if (collision.Transform.GameObject.CompareTag(Tags.Weapon)) ExploadInanimateBody(prop);
    }

    /// <summary>
    /// Reached from a weapon hit or from ExploasionEvent. The pieces are released first, since the
    /// steps after it end with the prop's own destruction.
    /// </summary>
    public void ExploadInanimateBody(InanimateBodyColliderInformatiion prop)
    {
        Log.Info($"Prop exploded: {prop.GameObject.Name}");
        GEventPool.SendMessage(new PropExplodedEvent(prop.GameObject.Name));
        if (EngineObject.IsAlive(prop.SelfCollider)) prop.SelfCollider.Enabled = false;
        // Turns the prop's local force and spin into world directions, so that a rotated prop
        // throws its pieces the way it faces.
        var propRotation = prop.Transform.Rotation;
        foreach (var part in prop.bodyParts)
            if (EngineObject.IsAlive(part)) Release(prop, part, propRotation);

        if (prop.applyContinuousRotation)
        {
            var spin = new ContinuousRotationBody(prop.bodyParts, Vector3.Transform(prop.additionalRotation, propRotation));
            _continuousRotationsBodies?.Add(spin);
            // Removal goes by record equality: the same parts list and the same torque. Pieces
            // destroyed before then are skipped by Rotate.
            GInvoke.Instance.Delay(() => _continuousRotationsBodies?.Remove(spin), prop.continuousRotationDuration, unscaledTime: false);
        }

        if (prop.bindedInanimateBodies is { } bound)
        {
            // One delay is drawn for the whole group, so the bound props burst together. Each goes
            // through its own event and can set off its own bound props in turn.
            var delay = Rng.Range(prop.delayActivateBindedRange.X, prop.delayActivateBindedRange.Y);
            GInvoke.Instance.Delay(() =>
            {
                foreach (var other in bound)
                    if (EngineObject.IsAlive(other)) other.ExploasionEvent.Invoke(other);
            }, delay, unscaledTime: false);
        }

        if (prop.breakingJoints is { } joints)
        {
            foreach (var joint in joints)
            {
                if (!EngineObject.IsAlive(joint)) continue;
                // Let go at once, so that the push of this very step already separates the pieces.
                joint.Enabled = false;
                Component.Destroy(joint);
            }
        }

        if (prop.isTree) GEventPool.SendMessage(new AchievementReceiveEvent(AchievementType.CollideInanimateTree, prop.treeColor));
        // Comes last because the steps above still read the prop. Its live pieces have left its
        // hierarchy by now.
        if (!prop.dontDestroyOnExpload) GameObject.Destroy(prop.GameObject);
    }

    /// <summary>
    /// The order matters: the piece is detached in its world pose before it is scaled, the
    /// colliders are rebuilt after the scaling, and the body stops being kinematic before the push,
    /// since a kinematic body does not respond to forces.
    /// </summary>
    void Release(InanimateBodyColliderInformatiion prop, Rigidbody part, Quaternion propRotation)
    {
        var piece = part.GameObject;
        piece.Transform.SetParent(null, keepWorldPose: true);
        part.IsKinematic = false;
        piece.Transform.LocalScale *= _interactableObjectData.scaleMultiplier;
        RebuildColliders(piece);
        if (prop.applyAdditionalForce) part.AddForce(Vector3.Transform(prop.additionalForce, propRotation));
        if (prop.partsCollideEnemyOnExpload) piece.Layer = Layers.CollideWithPuppetNumber;
        // Drawn for each piece, so the debris of one prop vanishes bit by bit.
        var lifetime = Rng.Range(prop.destroyTimeRagne.X, prop.destroyTimeRagne.Y);
        GInvoke.Instance.Delay(() => GameObject.Destroy(piece), lifetime, unscaledTime: false);
    }

    /// <summary>A piece's colliders take its new scale, so that it rests and tumbles at the size it is drawn.</summary>
    static void RebuildColliders(GameObject piece)
    {
        foreach (var component in piece.Components)
            if (component is Collider collider) collider.RebuildShape();
    }

    /// <summary>
    /// GetDirectoryName returns null for a root path; the stored path is then shown as it is.
    /// </summary>
    static string DataPath() => Prefs.FilePath is { } file ? Path.GetDirectoryName(Path.GetFullPath(file)) ?? file : "(kept in memory)";
}
