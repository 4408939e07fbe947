using Data;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;
using Railblade.Engine.Timing;

namespace Systems.Player;

/// <summary>
/// Keeps the loose pieces out of the way of the view: a cut half, a burst prop's piece or a dropped
/// hand object that comes close to the camera, or would soon grow large in its view, fades out and
/// is then destroyed, so the run never carries the camera through one; while many pieces together
/// hide much of the view, the largest goes first. Measures every frame the largest share of the view
/// one piece covers, and all of them together, for the play summary.
/// </summary>
public sealed class PieceFadeSystem : IStartSystem, IRunSystem
{
    readonly PieceFadeData _data;
    readonly List<LoosePiece> _pieces = new(64);
    readonly Stack<LoosePiece> _free = new();
    readonly HashSet<GameObject> _known = new();

    /// <summary>Props' parts and enemies' hand objects: pieces once a burst or a cut lets them go.</summary>
    readonly List<Rigidbody> _heldParts = new(128);
    readonly List<MeshRenderer> _found = new(8);
    readonly SilhouetteCover _silhouette = new();
    readonly SilhouetteCover _together = new();
    bool _look;
    Vector3 _lastEye;
    bool _hasEye;

    public PieceFadeSystem() => _data = GDataPool.Get<PieceFadeData>();

    public void Start()
    {
        GEventPool.AddListener<SpawnLocationEvent>(SpawnLocation);
        GEventPool.AddListener<EnemiesSpawnedEvent>(EnemiesSpawned);
        GEventPool.AddListener<SuccessSliceEvent>(_ => _look = true);
        GEventPool.AddListener<PropExplodedEvent>(_ => _look = true);
    }

    public void Run()
    {
        if (_look) LookForNewPieces();
        _look = false;
        var camera = Camera.Main;
        if (camera is null) return;
        var eye = camera.Transform.Position;
        var dt = Time.UnscaledDeltaTime;
        // The camera's speed in real seconds: a run after a slow motion closes on a piece far faster than the slow motion did.
        var speed = _hasEye && dt > 0f ? Vector3.Distance(eye, _lastEye) / dt : 0f;
        _lastEye = eye;
        _hasEye = true;
        var largest = 0f;
        LoosePiece? mostSeen = null;
        _together.Clear();
        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var piece = _pieces[i];
            if (!EngineObject.IsAlive(piece.Object))
            {
                Forget(i);
                continue;
            }
            var cover = piece.Cover(camera, _silhouette, out var distance);
            // Taken as closing head on: the camera's run and the piece's own flight, both in real seconds.
            var closing = speed + piece.Speed * Time.TimeScale;
            var untilTooLarge = SecondsUntilShare(cover, distance, closing, _data.fadeShare);
            if (!piece.Fading && (untilTooLarge < _data.fadeSeconds || distance < _data.fadeDistance)) piece.StartFade(_data.fadeSeconds);
            if (piece.Fading && piece.Fade(dt, untilTooLarge))
            {
                // Faded out: drawn this last frame unseen, then gone with its body.
                GameObject.Destroy(piece.Object);
                Forget(i);
                continue;
            }
            if (!piece.Fading && cover > largest) mostSeen = piece;
            largest = MathF.Max(largest, cover);
            piece.AddCover(_together, _silhouette);
        }
        var together = _together.Share;
        // Many pieces at once, none too large alone, still hide the fight: the one that covers most goes first.
        if (together > _data.togetherShare) mostSeen?.StartFade(_data.fadeSeconds);
        ViewCoverManager.RecordFrame(largest, together);
    }

    /// <summary>
    /// Real seconds until a piece covering <paramref name="share"/> of the view from
    /// <paramref name="distance"/> away covers <paramref name="most"/>, if the camera kept closing on it
    /// at <paramref name="speed"/>; a piece's share grows with the inverse square of its distance.
    /// </summary>
    internal static float SecondsUntilShare(float share, float distance, float speed, float most)
    {
        if (share >= most) return 0f;
        if (share <= 0f || speed <= 0f) return float.PositiveInfinity;
        return distance * (1f - MathF.Sqrt(share / most)) / speed;
    }

    void SpawnLocation(SpawnLocationEvent e)
    {
        foreach (var prop in e.InanimateBodyColliderInformatiions)
            if (EngineObject.IsAlive(prop))
                foreach (var part in prop.bodyParts)
                    if (EngineObject.IsAlive(part)) _heldParts.Add(part);
    }

    void EnemiesSpawned(EnemiesSpawnedEvent e)
    {
        foreach (var group in e.spawnedEnemiesGroups)
            foreach (var enemy in group)
                if (EngineObject.IsAlive(enemy))
                    foreach (var held in enemy.handObjects)
                        if (EngineObject.IsAlive(held)) _heldParts.Add(held);
    }

    /// <summary>
    /// After a cut or a burst: the cut halves stand loose at the top of the scene, each cuttable
    /// again; a prop's part or a hand object is loose once it is let go and falls free.
    /// </summary>
    void LookForNewPieces()
    {
        var roots = SceneManager.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<Sliceable>() is { IsCut: false } half) Track(half.GameObject);
        for (var i = _heldParts.Count - 1; i >= 0; i--)
        {
            var part = _heldParts[i];
            if (!EngineObject.IsAlive(part)) _heldParts.RemoveAt(i);
            else if (!part.IsKinematic && part.Transform.Parent is null)
            {
                _heldParts.RemoveAt(i);
                Track(part.GameObject);
            }
        }
    }

    void Track(GameObject obj)
    {
        if (!_known.Add(obj)) return;
        _found.Clear();
        obj.GetComponentsInChildren(_found);
        if (_found.Count == 0) return;
        var piece = _free.Count > 0 ? _free.Pop() : new LoosePiece();
        piece.Take(obj, _found);
        _pieces.Add(piece);
    }

    void Forget(int index)
    {
        var piece = _pieces[index];
        _known.Remove(piece.Object!);
        piece.Clear();
        _pieces.RemoveAt(index);
        _free.Push(piece);
    }
}
