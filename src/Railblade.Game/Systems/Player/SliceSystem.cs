using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;
using Types;

namespace Systems.Player;

/// <summary>
/// Turns every slice record into cuts: freezes an enemy's pose, cuts it along the blade's plane,
/// pays a coin, stands time still for a beat, and parts the halves at once along the plane's
/// normal, to drift apart, hang while time is slowed and then fall.
/// Within one slow motion the katana cuts only enemies of one group; a star or a saw cuts any.
/// </summary>
public sealed class SliceSystem : IStartSystem
{
    readonly KatanaData _katanaData;
    int _sliceId;
    int _cutGroup;
    bool _newGroup;

    public SliceSystem() => _katanaData = GDataPool.Get<KatanaData>();

    public void Start()
    {
        FirstSlice();
        GEventPool.AddListener<SliceEvent>(Slice);
        GEventPool.AddListener<StartSlowMotionEvent>(_ => _newGroup = true);
    }

    void Slice(SliceEvent e) => SliceEnemies(e);

    void SliceEnemies(SliceEvent e)
    {
        // The katana cuts one group a slow motion. A star flies on from one slow motion into the next
        // and a saw runs across them: each cuts whoever it meets, and fixes no group for the blade.
        var locked = e.Source == SliceSource.Katana;
        // Only a record that names an enemy fixes the group: a first touch of hanging halves would
        // otherwise fix a group no enemy has, and the blade could cut no one for the rest of the slow motion.
        if (_newGroup && locked && e.Enemies.Count > 0)
        {
            _cutGroup = int.MaxValue;
            foreach (var enemy in e.Enemies)
                if (enemy.groupIndex < _cutGroup) _cutGroup = enemy.groupIndex;
            _newGroup = false;
        }
        foreach (var enemy in e.Enemies)
        {
            if (GameState.IsStarting || (locked && enemy.groupIndex != _cutGroup) || !EngineObject.IsAlive(enemy.skinnedMeshRenderer) || AlreadyCut(enemy.staticMesh)) continue;
            var baked = enemy.skinnedMeshRenderer.BakeMesh();
            if (enemy.meshFilter is not null) enemy.meshFilter.Mesh = baked;
            if (PassesBeside(enemy.staticMesh, e.Plane))
            {
                // The blade met the body's capsule where the body is not: the enemy stands as it was.
                if (enemy.meshFilter is not null) enemy.meshFilter.Mesh = null;
                continue;
            }
            foreach (var held in enemy.handObjects)
            {
                if (!EngineObject.IsAlive(held)) continue;
                held.Transform.SetParent(null, keepWorldPose: true);
                held.IsKinematic = false;
            }
            if (SliceEnemy(enemy.staticMesh, enemy.Transform, e.Plane, e.Source, enemy))
            {
                MoneyManager.Add(1);
                GEventPool.SendMessage(new UpdateCountMoneyEvent());
            }
            else if (enemy.meshFilter is not null) enemy.meshFilter.Mesh = null;
        }
        foreach (var mesh in e.Meshes)
            if (EngineObject.IsAlive(mesh) && !AlreadyCut(mesh.GameObject) && !PassesBeside(mesh.GameObject, e.Plane)) SliceEnemy(mesh.GameObject, mesh.Transform, e.Plane, e.Source, null);
        AudioManager.Play(ShortSoundType.Slice);
        VibrationManager.Vibrate(VibrationType.Medium);
    }

    /// <summary>
    /// Whether the blade's plane misses the mesh of a sliceable target. The blade's trigger is
    /// thicker than its edge, and an enemy's capsule wider than its body, so a blade may touch what
    /// its plane passes beside: that touch is no cut, and no cut is asked for.
    /// </summary>
    static bool PassesBeside(GameObject? target, Transform plane) =>
        EngineObject.IsAlive(target) && target.GetComponent<Sliceable>() is { } sliceable && !sliceable.Divides(plane.Position, plane.Up);

    /// <summary>
    /// Whether a target was cut earlier in this frame: its halves already stand in its place and it
    /// goes at the end of the frame, so a second blade or shuriken meeting it cuts (and pays) nothing.
    /// </summary>
    static bool AlreadyCut(GameObject? target) =>
        EngineObject.IsAlive(target) && target.GetComponent<Sliceable>() is { IsCut: true };

    bool SliceEnemy(GameObject? target, Transform objectTransform, Transform plane, SliceSource source, EnemyInformation? enemy)
    {
        if (!EngineObject.IsAlive(target) || target.GetComponent<Sliceable>() is not { } sliceable) return false;
        var request = new CutRequest(_sliceId++, target, objectTransform, plane, plane.Position, plane.Up, source, enemy) { Sliced = true };
        sliceable.Slice(request.PlanePoint, request.PlaneNormal, (success, positive, negative) => Report(request, success, positive, negative));
        return request.Sliced;
    }

    void Report(CutRequest request, bool success, GameObject? positive, GameObject? negative)
    {
        if (!success || positive is null || negative is null)
        {
            Log.Warning($"Failed to slice! ({request.Target.Name}, cut {request.Id})");
            request.Sliced = false;
            return;
        }
        GEventPool.SendMessage(new SuccessSliceEvent(request.Source, request.Enemy));
        GEventPool.SendMessage(new SliceEffectEvent(request.Plane));
        // The blow lands on a body: time stands still a beat, the halves already a gap apart.
        // What was cut goes at the end of the frame; drawn beside its halves until then, it would double them in the frame of the cut.
        if (request.Target.GetComponent<MeshRenderer>() is { } whole) whole.Enabled = false;
        if (request.Enemy is not null)
        {
            TimeManager.HitStop(_katanaData.hitStopSeconds);
            if (EngineObject.IsAlive(request.Enemy.skinnedMeshRenderer)) request.Enemy.skinnedMeshRenderer.Enabled = false;
        }
        Half(request, positive, +1f);
        Half(request, negative, -1f);
    }

    void Half(CutRequest request, GameObject half, float direction)
    {
        half.Transform.SetParent(null, keepWorldPose: true);
        var parted = request.PlaneNormal * (direction * _katanaData.partingGap);
        half.Transform.SetPositionAndRotation(request.ObjectTransform.Position + parted, request.ObjectTransform.Rotation);
        var body = half.GetComponent<Rigidbody>() ?? AddBody(half);
        body.UseGravity = false;
        if (TimeManager.IsSlowMo) GEventPool.AddListener<ActivateGravityEvent>(_ => Fall(body));
        else Fall(body);
        body.Velocity = request.PlaneNormal * (direction * _katanaData.partingSpeed);
        half.Layer = PhysicsLayers.NameToLayer(Layers.Enemy);
        if (request.Enemy is not null) GEventPool.SendMessage(new RootBodyDestroyedEvent(request.Enemy));
    }

    static Rigidbody AddBody(GameObject half)
    {
        if (half.GetComponent<ConvexMeshCollider>() is null) half.AddComponent<ConvexMeshCollider>();
        return half.AddComponent<Rigidbody>();
    }

    static void Fall(Rigidbody body)
    {
        if (!EngineObject.IsAlive(body)) return;
        body.UseGravity = true;
        body.GameObject.Layer = PhysicsLayers.NameToLayer(Layers.Cutoff);
    }

    /// <summary>The warm-up cut: the slicer's first run costs more, so it is paid before the fight.</summary>
    static void FirstSlice()
    {
        var cube = new GameObject("Warm-up Cube");
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        cube.AddComponent(new MeshRenderer { Mesh = builder.Build("warm-up cube") });
        var slicer = cube.AddComponent<ObjectSlicer>();
        slicer.Slice(cube, cube.Transform.Position, Vector3.Zero, (success, positive, negative) =>
        {
            if (!success) return;
            GameObject.Destroy(positive);
            GameObject.Destroy(negative);
        });
        GameObject.Destroy(cube);
    }

    sealed class CutRequest(int id, GameObject target, Transform objectTransform, Transform plane, Vector3 planePoint, Vector3 planeNormal, SliceSource source, EnemyInformation? enemy)
    {
        public int Id { get; } = id;
        public GameObject Target { get; } = target;
        public Transform ObjectTransform { get; } = objectTransform;
        public Transform Plane { get; } = plane;
        public Vector3 PlanePoint { get; } = planePoint;
        public Vector3 PlaneNormal { get; } = planeNormal;
        public SliceSource Source { get; } = source;
        public EnemyInformation? Enemy { get; } = enemy;
        public bool Sliced { get; set; }
    }
}
