/*
 * Checks the thrown-star weapon in a running game world, from the tap on the screen to the slice a
 * hit asks for. A test calls StartGame, then SlowDown, then Tap, and steps the engine long enough
 * for the stars to arrive; that order matters, because the player and its hand exist only once the
 * game runs and a tap is judged by the slow motion it falls in. Results are read in three ways:
 * from the world's recorded events, from SliceEvent listeners added before the tap, and from the
 * star components found in the scene. Obstacles are set along the camera ray of the tapped pixel,
 * so a star's path and its targets agree.
 */
using Information;
using Kivo.Event;
using Managers;
using Railblade.Content.Characters;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Run;
using Types;

namespace Railblade.Game.Tests.Player;

public sealed class ShurikenSystemTests
{
    /// <summary>
    /// Each key is used both to register a template and to name it in the world's data, so the two
    /// uses must stay the same string.
    /// </summary>
    const string Rig = "shuriken-test-rig";
    const string Star = "shuriken-test-star";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so events counted in one test's
    /// world do not add to another's.
    /// </summary>
    readonly RunWorld _world = new();

    /// <summary>The game's own rig and thrown star, on a one-point level with the game started; throws per slow motion as given.</summary>
    public ShurikenSystemTests()
    {
        // Templates and data keys are set here, before any test calls StartGame, so the world
        // never starts with the prefab names unset.
        AssetRegistry.Register(Rig, PlayerTemplate.Create(PlayerMeshes.ThrowingHand(), PlayerMeshes.Shuriken(), 1.5f));
        AssetRegistry.Register(Star, ShurikenTemplate.Create(Star, PlayerMeshes.Shuriken()));
        _world.PlayerData.playerPrefab = Rig;
        _world.ShurikenData.shurikenPrefab = Star;
    }

    /// <summary>Above the middle of the screen, clear of the start button.</summary>
    static Vector2 AimPoint => new(Camera.ScreenSize.X * 0.5f, Camera.ScreenSize.Y * 0.3f);

    /// <summary>
    /// Looked up anew at each use, and only after StartGame in these tests. A local position of
    /// zero is where the weapons stand when a hand is fully out.
    /// </summary>
    Transform Weapons => _world.Player.weaponParent!;

    void StartGame()
    {
        _world.Point(0).Point(RunWorld.FarAway).Start();
        _world.PressStart();
    }

    /// <summary>Asks for a slow motion as the game does, and waits until it has begun and the hand swap is over.</summary>
    void SlowDown(SlowMotionType type, float seconds = 3f)
    {
        // The wait of 0.7 s lies inside the shortest slow motion asked for here, 3 s, so a tap
        // that follows still falls within it.
        TimeManager.SlowDownTime(0.05f, seconds, type, null);
        _world.Engine.StepSeconds(0.7);
    }

    /// <summary>
    /// One tap takes two frames: the pointer is held for the first and released for the second.
    /// Without a step in between, the press would be gone before the game could read it.
    /// </summary>
    void Tap(Vector2 pixel)
    {
        _world.Pointer.Position = pixel;
        _world.Pointer.Held = true;
        _world.Engine.Step();
        _world.Pointer.Held = false;
        _world.Engine.Step();
    }

    /// <summary>
    /// Fills a fresh list at each call, so the result is a snapshot: stars thrown later are not in
    /// it.
    /// </summary>
    static List<ShurikenInformation> Thrown()
    {
        var found = new List<ShurikenInformation>();
        SceneManager.FindComponents(found);
        return found;
    }

    /// <summary>
    /// The step of one second after the tap gives a late throw time to show itself. The three
    /// checks cover the event, the star object and the hand, whose own active flag must be off
    /// whatever its parents' state.
    /// </summary>
    [Fact]
    public void A_tap_during_an_attack_slow_motion_throws_nothing()
    {
        StartGame();
        SlowDown(SlowMotionType.Run);
        Tap(AimPoint);
        _world.Engine.StepSeconds(1);

        Assert.Equal(0, _world.Count("ShotEvent"));
        Assert.Empty(Thrown());
        Assert.False(_world.Player.shurikenPivot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_throws_take_three_taps_the_last_ends_the_slow_motion_and_every_star_leaves_at_the_slowed_push()
    {
        StartGame();
        SlowDown(SlowMotionType.Jump);
        // The hand must be out and at rest before the first tap; otherwise a missing throw below
        // could be blamed on an unfinished swap.
        Assert.True(_world.Player.shurikenPivot!.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, Weapons.LocalPosition);

        // Four taps are made for three throws, so the count of three also shows that the tap after
        // the last star does nothing.
        for (var i = 0; i < 4; i++) Tap(AimPoint);
        Assert.Equal(3, _world.Count("ShotEvent"));
        Assert.False(TimeManager.IsSlowMo);

        _world.Engine.StepSeconds(2);
        Assert.Equal(1, _world.Count("EndSlowMotionEvent"));
        Assert.True(_world.Player.katanaPivot!.GameObject.ActiveInHierarchy);
        // Three components for three ShotEvents: each throw left one star in the scene. Their
        // speed is then compared to one decimal place, 10000 × 0.001 / 0.4 = 25.
        var thrown = Thrown();
        Assert.Equal(3, thrown.Count);
        // 10000 over one slowed step of 0.001 s on 0.4 kg.
        Assert.All(thrown, s => Assert.Equal(25f, s.shurikenRigidbody!.Velocity.Length(), 1));
    }

    [Fact]
    public void A_star_cuts_every_enemy_and_mesh_in_its_way_and_only_reports_anything_else()
    {
        StartGame();
        // Long enough for the star to pass all four while time is still slowed.
        SlowDown(SlowMotionType.Jump, 20f);
        var camera = _world.Player.playerCamera!;
        // The same pixel is tapped below, so the targets lie on the line the throw is aimed along.
        var (origin, direction) = camera.ScreenPointToRay(AimPoint);
        // The targets stand 2 apart and are only 0.3 deep, so the star meets them one at a time,
        // nearest first. The checks on slices[0] to slices[2] rely on that order.
        var first = Obstacle("first enemy", origin + direction * 3f, enemy: true, mesh: false);
        var second = Obstacle("second enemy", origin + direction * 5f, enemy: true, mesh: false);
        var piece = Obstacle("piece", origin + direction * 7f, enemy: false, mesh: true);
        // Neither enemy nor mesh: this one makes the difference between the four hits and the
        // three slices expected below.
        Obstacle("bare", origin + direction * 9f, enemy: false, mesh: false);
        var slices = new List<SliceEvent>();
        GEventPool.AddListener<SliceEvent>(slices.Add);

        Tap(AimPoint);
        _world.Engine.StepSeconds(10);

        Assert.Equal(4, _world.Count("ShurikenHitEvent"));
        Assert.Equal(3, slices.Count);
        // Assert.Single also proves that a slice names just the enemy that was hit and does not
        // gather up the others in the star's way.
        Assert.Same(first.GetComponent<EnemyInformation>(), Assert.Single(slices[0].Enemies));
        Assert.Same(second.GetComponent<EnemyInformation>(), Assert.Single(slices[1].Enemies));
        Assert.Empty(slices[2].Enemies);
        Assert.Same(piece.GetComponent<MeshRenderer>(), Assert.Single(slices[2].Meshes));
    }

    [Fact]
    public void A_star_still_flying_when_its_jump_is_over_still_cuts_as_a_star()
    {
        StartGame();
        SlowDown(SlowMotionType.Jump);
        var camera = _world.Player.playerCamera!;
        var (origin, direction) = camera.ScreenPointToRay(AimPoint);
        Obstacle("enemy far off", origin + direction * 12f, enemy: true, mesh: true);
        var slices = new List<SliceEvent>();
        GEventPool.AddListener<SliceEvent>(slices.Add);

        Tap(AimPoint);
        // Called straight after the tap, while the star still has most of its 12 units to go, so
        // the hit happens in normal time.
        TimeManager.DisableSlowMotion(-1, null);
        _world.Engine.StepSeconds(4);

        Assert.Equal(1, _world.Count("EndSlowMotionEvent"));
        // FindIndex gives -1 for a missing record. A missing hit makes this comparison fail, and a
        // missing end is already caught by the count above, so -1 cannot pass for a correct order.
        Assert.True(_world.Records.FindIndex(r => r.Name == "EndSlowMotionEvent") < _world.Records.FindIndex(r => r.Name == "ShurikenHitEvent"));
        Assert.Equal(SliceSource.Shuriken, Assert.Single(slices).Source);
    }

    [Fact]
    public void Two_stars_thrown_close_together_fly_through_each_other_to_their_marks()
    {
        StartGame();
        SlowDown(SlowMotionType.Jump);
        var camera = _world.Player.playerCamera!;
        var left = AimPoint - new Vector2(150f, 0f);
        var right = AimPoint + new Vector2(150f, 0f);
        // ToList matters here: the query creates an obstacle for each pixel, and running it again
        // in the final comparison would create new enemies that match nothing.
        var marks = new[] { left, right }.Select(pixel =>
        {
            var (origin, direction) = camera.ScreenPointToRay(pixel);
            return Obstacle("enemy", origin + direction * 10f, enemy: true, mesh: false).GetComponent<EnemyInformation>()!;
        }).ToList();
        var slices = new List<SliceEvent>();
        GEventPool.AddListener<SliceEvent>(slices.Add);

        // Left is thrown before right, in the order of marks, because the last check compares the
        // slices with the marks as a sequence.
        Tap(left);
        Tap(right);
        _world.Engine.StepSeconds(8);

        Assert.Equal(2, _world.Count("ShotEvent"));
        // Two hits for two stars leave no room for a star that strikes the other one as well as
        // its mark.
        Assert.Equal(2, _world.Count("ShurikenHitEvent"));
        Assert.Equal(marks, slices.Select(s => Assert.Single(s.Enemies)));
    }

    /// <summary>
    /// The two flags are independent: enemy sets the layer and adds EnemyInformation, mesh adds a
    /// MeshRenderer, and with both false only a box on the default layer remains.
    /// </summary>
    static GameObject Obstacle(string name, Vector3 position, bool enemy, bool mesh)
    {
        var obstacle = new GameObject(name) { Layer = enemy ? Layers.EnemyNumber : Layers.DefaultNumber };
        obstacle.Transform.Position = position;
        obstacle.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.3f) });
        if (enemy) obstacle.AddComponent<EnemyInformation>();
        if (mesh) obstacle.AddComponent<MeshRenderer>();
        return obstacle;
    }

    [Fact]
    public void Showing_the_hand_while_it_is_out_moves_nothing()
    {
        StartGame();
        SlowDown(SlowMotionType.Jump);
        GEventPool.SendMessage(new ShowShurikenEvent());
        // The position is checked on every frame, since a hand that dipped away and came back
        // would look unmoved at the end.
        for (var frame = 0; frame < 20; frame++)
        {
            _world.Engine.Step();
            Assert.Equal(Vector3.Zero, Weapons.LocalPosition);
        }
        Assert.True(_world.Player.shurikenPivot!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_launch_rolls_the_star_by_ten_to_thirty_degrees_about_its_flight()
    {
        StartGame();
        SlowDown(SlowMotionType.Jump);
        var hand = _world.Player.handInformation!;
        var drop = hand.dropPosition!;
        var rolls = new List<float>();
        // The animation event is called directly, with no taps, so forty launches can be sampled
        // in one slow motion.
        for (var i = 0; i < 40; i++)
        {
            hand.DropAnimationEvent();
            // No tap has aimed yet: the throw goes straight along +Z, so the look rotation is the identity.
            var euler = MathUtil.ToEuler(drop.Rotation);
            // Taking the size and then the remainder lets a full turn count as none: -360 becomes
            // 360 and then 0.
            Assert.Equal(0f, MathF.Abs(euler.X) % 360f, 2);
            Assert.Equal(0f, MathF.Abs(euler.Y) % 360f, 2);
            rolls.Add(euler.Z);
        }
        Assert.All(rolls, roll => Assert.InRange(roll, 10f - 1e-3f, 30f + 1e-3f));
        // A fixed roll of, say, 20 degrees would pass the range check above but has a spread of 0,
        // so the spread is checked on its own.
        Assert.True(rolls.Max() - rolls.Min() > 5f, "the roll does not vary");
    }
}
