/*
 * Checks the katana in the player's hand: how it follows the finger, how it returns to rest and
 * what it reports when it touches something. StartGame subscribes _slices to SliceEvent, so the
 * tests read the outcome of contacts from that list. Movement tests hold the pointer and step the
 * engine. Most contact tests call OnTriggerEnter on the blade themselves, with enemies parked far
 * away, and only the swipe test lets the physics find the contact.
 */
using Information;
using Kivo.Event;
using Railblade.Engine;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Run;

namespace Railblade.Game.Tests.Player;

public sealed class SwordSystemTests
{
    /// <summary>Up and to the right of the screen's centre.</summary>
    static readonly Vector2 UpperRight = new(540, 320);

    readonly RunWorld _world = new();
    readonly List<SliceEvent> _slices = new();

    /// <summary>A one-point level: the player stands still at the origin once the game has started.</summary>
    void StartGame()
    {
        _world.Point(0).Point(RunWorld.FarAway).Start();
        // Subscribed before the start is pressed, so a slice sent in the first frames of play
        // would be recorded too.
        GEventPool.AddListener<SliceEvent>(_slices.Add);
        _world.PressStart();
    }

    /// <summary>
    /// These are looked up at each use, because a test is constructed before its world is started.
    /// </summary>
    Transform Pivot => _world.Player.katanaPivot!;
    Transform PointerTarget => _world.Player.katanaPointer!;
    Transform Rest => _world.Player.katanaDefault!;
    KatanaInformation Katana => Pivot.GameObject.GetComponentInChildren<KatanaInformation>()!;

    void Hold(Vector2 pixel)
    {
        _world.Pointer.Position = pixel;
        _world.Pointer.Held = true;
    }

    /// <summary>Frames until the pivot has closed on the pointer, holding the finger at <paramref name="timeScale"/>.</summary>
    static int GlideFrames(float timeScale)
    {
        var test = new SwordSystemTests();
        // Set before the start, and the same for both time scales, so that the frame counts can be
        // compared.
        test._world.KatanaData.moveSpeed = 10f;
        test.StartGame();
        Time.TimeScale = timeScale;
        test.Hold(UpperRight);
        for (var frame = 1; frame <= 600; frame++)
        {
            test._world.Engine.Step();
            if (Vector3.Distance(test.Pivot.LocalPosition, test.PointerTarget.LocalPosition) < 0.02f) return frame;
        }
        // After 600 frames the glide counts as failed, with a message that names the time scale,
        // instead of looping on.
        throw new Xunit.Sdk.XunitException($"the blade never reached the pointer at time scale {timeScale}");
    }

    [Fact]
    public void The_blade_glides_to_the_finger_in_the_same_real_time_in_slow_motion()
    {
        var normal = GlideFrames(1f);
        Assert.Equal(normal, GlideFrames(0.05f));
        // A blade that jumped to the finger at once would also give equal counts, so the glide
        // must take at least 5 frames.
        Assert.InRange(normal, 5, 60);
    }

    [Fact]
    public void The_blade_waits_for_the_start_then_follows_and_turns_towards_the_finger()
    {
        // The world is started without pressing start, which StartGame would do, to show that a
        // held finger does not move the blade yet.
        _world.Point(0).Point(RunWorld.FarAway).Start();
        Hold(UpperRight);
        _world.Engine.Step(30);
        Assert.Equal(RunWorld.KatanaRest, Pivot.LocalPosition);

        // The finger is lifted for a frame, so the hold from before the start does not run on into
        // play.
        _world.Pointer.Held = false;
        _world.Engine.Step();
        _world.PressStart();
        Hold(UpperRight);
        _world.Engine.Step(60);

        var camera = _world.Player.playerCamera!;
        // The blade belongs on the ray through the finger, at the configured distance from the
        // camera.
        var expected = camera.Transform.Position + camera.ScreenPointToRay(UpperRight).Direction * _world.KatanaData.distance;
        Assert.True(Vector3.Distance(expected, Pivot.Position) < 0.02f, $"blade at {Pivot.Position}, finger's point at {expected}");
        // Pitch and yaw follow the offset in the view: the blade leans up and to the right.
        var forward = Pivot.Parent!.InverseTransformDirection(Pivot.Forward);
        Assert.True(forward.X > 0.1f && forward.Y > 0.1f, $"blade forward {forward} in the view");
    }

    [Fact]
    public void A_lifted_finger_sends_the_blade_back_to_rest_and_its_rest_rotation_at_once()
    {
        StartGame();
        Hold(UpperRight);
        _world.Engine.Step(60);
        // The blade must first be turned well away from rest, or the check after the release would
        // pass without any return.
        Assert.True(MathUtil.Angle(Pivot.Rotation, Rest.Rotation) > 5f);

        _world.Pointer.Held = false;
        // One frame is enough for the rotation, which snaps back, while the position gets five
        // more to glide home.
        _world.Engine.Step();
        Assert.True(MathUtil.Angle(Pivot.Rotation, Rest.Rotation) < 0.1f);
        _world.Engine.Step(5);
        Assert.True(Vector3.Distance(Pivot.Position, Rest.Position) < 0.01f, $"blade at {Pivot.Position}, rest at {Rest.Position}");
    }

    [Fact]
    public void Stopped_time_holds_the_blade_where_it_is()
    {
        StartGame();
        Hold(UpperRight);
        _world.Engine.Step(2);
        var before = Pivot.LocalPosition;
        Time.TimeScale = 0f;
        _world.Engine.Step(10);
        Assert.Equal(before, Pivot.LocalPosition);
        // Dividing by a frame time of zero would leave NaN in the rotation, which the position
        // check above would not notice.
        Assert.False(float.IsNaN(Pivot.Rotation.X));
    }

    /// <summary>
    /// At 50 ms the second contact falls within the 75 and is dropped; at 150 ms it counts. In the
    /// last row those 150 ms are only 7.5 ms of game time, so two slices come out only if the wait
    /// is measured in real time.
    /// </summary>
    [Theory]
    [InlineData(50, 1f, 1)]
    [InlineData(150, 1f, 2)]
    [InlineData(150, 0.05f, 2)]
    public void A_contact_blunts_the_blade_for_75_wall_clock_milliseconds(int millisecondsApart, float timeScale, int expected)
    {
        StartGame();
        Time.TimeScale = timeScale;
        var first = Enemy("first");
        var second = Enemy("second");

        Katana.OnTriggerEnter(first.Collider);
        _world.Engine.StepSeconds(millisecondsApart / 1000.0);
        Katana.OnTriggerEnter(second.Collider);

        Assert.Equal(expected, _slices.Count);
        Assert.Same(first.Enemy, Assert.Single(_slices[0].Enemies));
        if (expected == 2) Assert.Same(second.Enemy, Assert.Single(_slices[1].Enemies));
    }

    [Fact]
    public void Contacts_in_the_same_step_give_one_slice()
    {
        StartGame();
        // No step separates the two calls, so the second contact meets a blade that the first has
        // just blunted.
        Katana.OnTriggerEnter(Enemy("first").Collider);
        Katana.OnTriggerEnter(Enemy("second").Collider);
        Assert.Single(_slices);
    }

    public enum Touched { EnemyPart, MeshPiece, Bare, OffLayer, EnemyOffLayer }

    /// <summary>
    /// The layer decides first: the rock has a mesh and the last enemy its information, yet both
    /// send nothing. On the enemy layer even a bare box sends a slice, with both lists empty.
    /// </summary>
    [Theory]
    [InlineData(Touched.EnemyPart, 1, 1, 0)]
    [InlineData(Touched.MeshPiece, 1, 0, 1)]
    [InlineData(Touched.Bare, 1, 0, 0)]
    [InlineData(Touched.OffLayer, 0, 0, 0)]
    [InlineData(Touched.EnemyOffLayer, 0, 0, 0)]
    public void What_a_contact_sends_depends_on_the_layer_and_what_was_touched(Touched touched, int slices, int enemies, int meshes)
    {
        StartGame();
        var (collider, enemy) = touched switch
        {
            Touched.EnemyPart => Enemy("ninja"),
            Touched.EnemyOffLayer => Enemy("ninja", Layers.DefaultNumber),
            Touched.MeshPiece => (Box("half", Layers.EnemyNumber, mesh: true), null),
            Touched.Bare => (Box("bare", Layers.EnemyNumber, mesh: false), null),
            _ => (Box("rock", Layers.GroundNumber, mesh: true), null),
        };

        Katana.OnTriggerEnter(collider);

        Assert.Equal(slices, _slices.Count);
        // Without a slice there are no contents to compare.
        if (slices == 0) return;
        var slice = _slices[0];
        Assert.Equal(enemies, slice.Enemies.Count);
        if (enemies == 1) Assert.Same(enemy, slice.Enemies[0]);
        Assert.Equal(meshes, slice.Meshes.Count);
        if (meshes == 1) Assert.Same(collider.GetComponent<MeshRenderer>(), slice.Meshes[0]);
        Assert.Same(Katana.planeTransform, slice.Plane);
    }

    [Fact]
    public void The_blade_swiped_into_an_enemy_body_slices_it_once()
    {
        // The player stands, so that the body stays in front of him.
        _world.PlayerData.playerWalkSpeed = 0f;
        StartGame();
        var camera = _world.Player.playerCamera!.Transform;
        var (body, enemy) = Enemy("ninja");
        // Moves only the body part, which carries the collider; the root stays at its parking
        // place.
        body.Transform.Position = camera.Position + camera.Forward * 1.6f;
        body.GetComponent<BoxCollider>()!.Size = new Vector3(0.4f, 0.4f, 0.4f);
        // With no finger down the blade rests for 30 frames and must not reach the body, so the
        // later slice can only come from the swipe.
        _world.Engine.Step(30);
        Assert.Empty(_slices);

        // The middle of the view, where the body stands straight ahead of the camera.
        Hold(new Vector2(360, 640));
        _world.Engine.Step(30);

        Assert.Same(enemy, Assert.Single(Assert.Single(_slices).Enemies));
    }

    /// <summary>An enemy whose collider sits on a body part below the object that carries its information.</summary>
    static (Collider Collider, EnemyInformation Enemy) Enemy(string name, int layer = Layers.EnemyNumber)
    {
        var root = new GameObject(name) { Layer = layer };
        var enemy = root.AddComponent<EnemyInformation>();
        var part = Box(name + " body", layer, mesh: false);
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Parked 50 units away, out of the blade's reach. The part goes along because it was
        // attached without keeping its world pose.
        root.Transform.Position = new Vector3(0, 0, 50);
        return (part, enemy);
    }

    static BoxCollider Box(string name, int layer, bool mesh)
    {
        var box = new GameObject(name) { Layer = layer };
        if (mesh) box.AddComponent(new MeshRenderer());
        // The mesh and the collider share one object, so a test can get the renderer back from the
        // collider.
        return box.AddComponent(new BoxCollider { Size = Vector3.One });
    }
}
