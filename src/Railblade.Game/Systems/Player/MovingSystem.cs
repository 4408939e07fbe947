/*
 * Carries the player along the level's path as a small state machine. SpawnLocationEvent creates
 * him at the first point and selects the first leg; StartGameEvent opens the gate in Run, which
 * each frame first moves and then turns him. The type of the current point decides how he travels
 * and where he looks, and NextPoint alone advances the index, so current and previous point always
 * describe one leg. Reaching the last point closes the gate again and sends FinishEvent.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Kivo.Type;
using Managers;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;
using Railblade.Engine.Timing;
using Types;

namespace Systems.Player;

/// <summary>
/// Spawns the player at the first path point and, once the game has started, runs or jumps him
/// from point to point: releasing enemy groups at fight points, asking for shuriken slow motion on
/// marked jumps, finishing the level at the last point, and turning the player and his camera.
/// </summary>
public sealed class MovingSystem : IStartSystem, IRunSystem
{
    static readonly int RunKey = Animator.StringToHash("Run");

    /// <summary>Arrival radius of a leg.</summary>
    const float TransitionOffset = 0.75f;

    /// <summary>Arrival radius of the last point when it is reached on foot.</summary>
    const float FinishOffset = 5f;

    const float JumpSpeedFactor = 1.5f;
    /// <summary>How high a jump lifts the camera at its middle, in world units.</summary>
    public const float JumpArcHeight = 5f;
    const float AimAhead = 10f;

    /// <summary>Below this share of a jump leg the point's extra camera rotation is dropped.</summary>
    const float CustomRotationUntil = 0.3f;

    readonly PlayerData _playerData;
    readonly SlowMotionData _slowMotionData;
    PlayerInformation? _playerInformation;
    List<PathPointStruct> _pathPoints = new();
    PathPointStruct _currentPoint;
    PathPointStruct _previousPoint;
    int _pointIndex = -1;
    Transform? _player;
    Animator? _cameraAnim;
    Transform? _cameraTransform;
    Vector3 _cameraStartLocalPos;
    float _playerWalkSpeed;
    float _playerJumpSpeed;
    bool _gameStarted;
    /// <summary>
    /// Share of the jump leg still ahead, falling towards 0 at landing. Jump alone writes it; legs
    /// on foot read the leftover value, which has no effect because they pass a zero custom
    /// rotation.
    /// </summary>
    float _distanceCovered;
    /// <summary>
    /// Set when a jump has asked for its slow motion and cleared on foot, so jumps in direct
    /// succession ask once between them.
    /// </summary>
    bool _slowMotion;

    public MovingSystem()
    {
        _playerData = GDataPool.Get<PlayerData>();
        _slowMotionData = GDataPool.Get<SlowMotionData>();
    }

    public void Start()
    {
        GEventPool.AddListener<SpawnLocationEvent>(SpawnPlayer);
        GEventPool.AddListener<EnemyDeathEvent>(_ => { });
        GEventPool.AddListener<StartGameEvent>(_ => _gameStarted = true);
        GEventPool.AddListener<LoadVillageEvent>(_ => { });
        GEventPool.AddListener<CallUpdateCamEvent>(_ => { });
    }

    public void Run()
    {
        if (!EngineObject.IsAlive(_player) || !_gameStarted) return;
        MovePlayer();
        RotatePlayer();
    }

    void SpawnPlayer(SpawnLocationEvent e)
    {
        _pathPoints = e.Paths;
        // The path needs at least one point; an empty list throws here.
        _currentPoint = _pathPoints[0];
        var template = AssetRegistry.Get<Template>(_playerData.playerPrefab);
        var player = template.Instantiate(_currentPoint.Position, _currentPoint.Rotation);
        _playerInformation = player.GetComponent<PlayerInformation>()
                             ?? throw new InvalidOperationException($"player template '{template.Name}' has no PlayerInformation");
        player.SetActive(true);

        GEventPool.SendMessage(new SpawnPlayerEvent(_playerInformation));
        ShakeCameraSystem.Init(_playerInformation.shakeCameraAnimator);
        _player = player.Transform;
        _cameraAnim = _playerInformation.cameraAnimator;
        _cameraTransform = _playerInformation.playerCamera!.Transform;
        _cameraStartLocalPos = _cameraTransform.LocalPosition;
        _playerWalkSpeed = _playerData.playerWalkSpeed;
        _playerJumpSpeed = _playerData.playerJumpSpeed;
        // Moves the index from -1 to 0, which makes the first point both previous and current. The
        // player already stands on it, so the first frame of the game counts as an arrival.
        NextPoint();
    }

    void NextPoint()
    {
        if (_pointIndex == _pathPoints.Count - 1)
        {
            _cameraAnim?.SetBool(RunKey, false);
            // Closes the gate in Run, so the finish is reported once and the player stops being
            // moved.
            _gameStarted = false;
            GEventPool.SendMessage(new FinishEvent());
            return;
        }
        _previousPoint = _currentPoint;
        _pointIndex++;
        _currentPoint = _pathPoints[_pointIndex];
        if (_currentPoint.PathPointType != PathPointType.Jump) return;
        GEventPool.SendMessage(new StartFuryModeEvent());
        _playerInformation!.airParticles?.Play();
    }

    void MovePlayer()
    {
        switch (_currentPoint.PathPointType)
        {
            case PathPointType.Run:
            case PathPointType.Fight:
                _cameraAnim?.SetBool(RunKey, true);
                MoveOnFoot();
                break;
            case PathPointType.Jump:
                _cameraAnim?.SetBool(RunKey, false);
                Jump();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(PathPointStruct.PathPointType), _currentPoint.PathPointType, "not a path point type");
        }
    }

    void MoveOnFoot()
    {
        _slowMotion = false;
        var distance = Vector3.Distance(_player!.Position, _currentPoint.Position);
        var radius = _pointIndex == _pathPoints.Count - 1 ? FinishOffset : TransitionOffset;
        if (distance > radius)
        {
            _player.Position = MathUtil.MoveTowards(_player.Position, _currentPoint.Position, Time.DeltaTime * _playerWalkSpeed);
            return;
        }
        // Enemies are released on arrival and the next leg begins at once, without waiting for the
        // fight to end.
        if (_currentPoint.PathPointType == PathPointType.Fight) GEventPool.SendMessage(new SpawnNextEnemiesEvent());
        NextPoint();
    }

    void Jump()
    {
        var distance = Vector3.Distance(_player!.Position, _currentPoint.Position);
        if (distance >= TransitionOffset)
        {
            var length = Vector3.Distance(_previousPoint.Position, _currentPoint.Position);
            // Runs from about 1 at take-off to 0 at the arrival radius. On a leg of 10 units, a
            // player who left 0.75 short of the previous point starts at (10.75 - 0.75) / 10 = 1;
            // at distance 5.75 the share is 0.5, and the sine below lifts the camera by the full 5
            // units.
            var t = (distance - TransitionOffset) / length;
            _distanceCovered = t;
            if (!_slowMotion && _currentPoint.Shuriken && !TimeManager.IsSlowMo)
            {
                TimeManager.SlowDownTime(_slowMotionData.shurikenForce, _slowMotionData.shurikenDuration, SlowMotionType.Jump,
                    static () => GEventPool.SendMessage(new ActivateGravityEvent()));
                _slowMotion = true;
            }
            _cameraTransform!.LocalPosition = new Vector3(_cameraStartLocalPos.X, _cameraStartLocalPos.Y + JumpArcHeight * MathF.Sin(MathF.PI * t), _cameraStartLocalPos.Z);
            _player.Position = MathUtil.MoveTowards(_player.Position, _currentPoint.Position, Time.DeltaTime * _playerJumpSpeed * JumpSpeedFactor);
            return;
        }
        // A landing puts the camera at height 0 (not its start height), as the player rig expects.
        _cameraTransform!.LocalPosition = new Vector3(_cameraStartLocalPos.X, 0f, _cameraStartLocalPos.Z);
        _playerInformation!.airParticles?.Stop();
        NextPoint();
    }

    void RotatePlayer()
    {
        var speed = TimeManager.IsSlowMo ? _playerData.playerRotationSpeedSlowMotion : _playerData.playerRotationSpeed;
        var midPoint = _playerInformation!.enemyMidPoint;
        switch (_currentPoint.PathPointType)
        {
            // The guarded cases must stand before the plain ones of the same type. A run that
            // leaves a fight point keeps looking at the enemies just released there.
            case PathPointType.Run when _previousPoint.PathPointType == PathPointType.Fight:
                FaceEnemies(speed, keepView: true, Vector3.Zero);
                break;
            case PathPointType.Run:
                FaceAlongPath(speed, Vector3.Zero);
                break;
            // A midpoint of zero counts as having no enemies to face.
            case PathPointType.Fight when IsZero(midPoint):
                FaceAlongPath(speed, Vector3.Zero);
                break;
            case PathPointType.Fight:
                FaceEnemies(speed, keepView: false, Vector3.Zero);
                break;
            case PathPointType.Jump when _currentPoint.Shuriken:
                FaceEnemies(speed, keepView: false, _currentPoint.CustomRotation);
                break;
            case PathPointType.Jump:
                FaceAlongPath(speed, _currentPoint.CustomRotation);
                break;
        }
    }

    void FaceAlongPath(float speed, Vector3 customRotation)
    {
        if (_distanceCovered < CustomRotationUntil) customRotation = Vector3.Zero;
        var factor = Factor(speed);
        var direction = _currentPoint.Position - _previousPoint.Position;
        direction = IsZero(direction) ? Vector3.Zero : Vector3.Normalize(direction);
        // Aiming 10 units past the point keeps the look direction steady on approach. From z = 0
        // to z = 20 the aim is z = 30, so at z = 19.25 the view still has 10.75 units ahead of it.
        var aim = _currentPoint.Position + direction * AimAhead;
        _player!.Rotation = MathUtil.Nlerp(_player.Rotation, MathUtil.LookRotation(aim - _player.Position, Vector3.UnitY), factor);
        _cameraTransform!.LocalRotation = MathUtil.Nlerp(_cameraTransform.LocalRotation, MathUtil.Euler(customRotation), factor);
    }

    void FaceEnemies(float speed, bool keepView, Vector3 customRotation)
    {
        if (_distanceCovered < CustomRotationUntil) customRotation = Vector3.Zero;
        var midPoint = _playerInformation!.enemyMidPoint;
        var playerLook = Quaternion.Identity;
        var cameraLook = Quaternion.Identity;
        var toPlayer = midPoint - _player!.Position;
        // A zero or NaN offset leaves the look at identity, which the check below reads as no
        // direction.
        if (!IsZero(toPlayer) && !float.IsNaN(toPlayer.X)) playerLook = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
        var toCamera = midPoint - _cameraTransform!.Position;
        if (!IsZero(toCamera) && !float.IsNaN(toCamera.X)) cameraLook = MathUtil.LookRotation(toCamera, Vector3.UnitY);

        if (IsIdentity(playerLook))
        {
            // In slow motion a run after a fight holds its present view; otherwise the player
            // turns back to the path.
            if (TimeManager.IsSlowMo && keepView) return;
            FaceAlongPath(speed, customRotation);
            return;
        }
        var factor = Factor(speed);
        _player.Rotation = MathUtil.Nlerp(_player.Rotation, playerLook, factor);
        // Set in world space, so the camera aims at the enemies from its own position whatever the
        // player's turn; the custom angles are added to that aim in degrees of the same Euler
        // form.
        _cameraTransform.Rotation = MathUtil.Nlerp(_cameraTransform.Rotation, MathUtil.Euler(customRotation + MathUtil.ToEuler(cameraLook)), factor);
    }

    /// <summary>
    /// Share of the remaining turn covered this frame. At speed 5, a 0.02 s frame gives 0.1, while
    /// a 0.5 s frame gives 2.5 and is cut to 1, so a long frame cannot overshoot.
    /// </summary>
    static float Factor(float speed) => Math.Clamp(Time.DeltaTime * speed, 0f, 1f);


    /// <summary>
    /// True below a length of 0.00001. NaN compares false and so is not zero, which is why
    /// FaceEnemies tests for it separately.
    /// </summary>
    static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>
    /// The dot product with identity is the quaternion's W, so this accepts turns smaller than
    /// about 0.16 degrees.
    /// </summary>
    static bool IsIdentity(Quaternion q) => Quaternion.Dot(q, Quaternion.Identity) > 1f - 1e-6f;
}
