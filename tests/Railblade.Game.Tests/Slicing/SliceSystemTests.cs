/*
 * Checks how slice events turn into halves, coins, effects, held time and vibration. A test places
 * ninjas through SliceWorld, sends slices over GEventPool and reads the outcome from the recorded
 * event names, MoneyManager.Money and the halves found in the scene. xUnit builds a new instance,
 * and so a new SliceWorld with a started run, for each test case, so no cut carries over. Slices
 * are handled as they are sent, so results can be read before the engine steps; stepping is for
 * what needs frames, such as drift, held time and removal.
 */
using Information;
using Kivo.Event;
using Managers;
using Railblade.Engine.Hosting;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;
using Systems.Player;
using Types;

namespace Railblade.Game.Tests.Slicing;

public sealed class SliceSystemTests
{
    readonly SliceWorld _world = new();

    /// <summary>
    /// Looks the halves up in the scene by their Sliceable component, so it reflects the moment of
    /// the call; OfType drops those without a Rigidbody. Tests that index the list rely on the
    /// order FindComponents gives.
    /// </summary>
    static List<Rigidbody> Halves()
    {
        var found = new List<Sliceable>();
        SceneManager.FindComponents(found);
        return found.Select(s => s.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
    }

    [Fact]
    public void One_cut_enemy_gives_one_success_one_effect_two_removals_and_one_coin()
    {
        var enemy = _world.Ninja(0);
        // World setup has already sent StartGameEvent, and the list is compared whole below, so it
        // has to start empty here.
        _world.Records.Clear();
        _world.Slice(enemy);

        // The order is part of the check, not just the counts. Two money events go with a single
        // coin, so the balance is asserted separately.
        Assert.Equal(["SliceEvent", "SuccessSliceEvent", "SliceEffectEvent", "RootBodyDestroyedEvent", "RootBodyDestroyedEvent", "UpdateCountMoneyEvent", "UpdateCountMoneyEvent"], _world.Records);
        Assert.Equal(1, MoneyManager.Money);
        var halves = Halves();
        Assert.Equal(2, halves.Count);
        Assert.All(halves, h => Assert.True(h.UseGravity));
        Assert.All(halves, h => Assert.Equal(Layers.EnemyNumber, h.GameObject.Layer));
    }

    [Fact]
    public void The_first_slice_of_a_slow_motion_locks_the_lowest_group_it_names()
    {
        var late = _world.Ninja(2, x: -1);
        var early = _world.Ninja(1, x: 1);
        GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Run));
        // The list names group 2 before group 1, so locking the first entry instead of the lowest
        // group would give a different result.
        _world.SliceAll([late, early], _world.PlaneThrough(early));
        Assert.Equal(1, _world.Count("SuccessSliceEvent"));

        // This plane runs through the late ninja itself, so a miss cannot explain the unchanged
        // count: the lock on group 1 is what spares it.
        _world.Slice(late);
        Assert.Equal(1, _world.Count("SuccessSliceEvent"));
        Assert.Equal(1, MoneyManager.Money);
    }

    [Fact]
    public void A_star_cuts_any_group_and_leaves_the_group_to_the_blade()
    {
        var waiting = _world.Ninja(2, x: -3);
        var attacker = _world.Ninja(1, x: 3);
        var next = _world.Ninja(2, x: 0);
        var cut = new List<EnemyInformation?>();
        GEventPool.AddListener<SuccessSliceEvent>(e => cut.Add(e.Enemy));
        GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Run));
        // The star cuts a group 2 ninja first. Had that locked group 2, the blade's cut of the
        // group 1 attacker on the next line would be refused.
        GEventPool.SendMessage(new SliceEvent([waiting], [], _world.PlaneThrough(waiting), SliceSource.Shuriken));
        _world.Slice(attacker);
        // The attacker's cut has locked group 1 by now, so this group 2 ninja stays whole and is
        // missing from the list below.
        _world.Slice(next);

        Assert.Equal([waiting, attacker], cut);
    }

    [Fact]
    public void A_first_slice_with_only_a_piece_cuts_the_piece_and_leaves_the_group_to_the_first_enemy_cut()
    {
        var first = _world.Ninja(0);
        _world.Slice(first);
        var piece = Halves()[0].GetComponent<MeshRenderer>()!;
        var enemy = _world.Ninja(1, x: 3);
        var other = _world.Ninja(0, x: -3);

        GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Run));
        // The halves have parted along X only, so a level plane at chest height still crosses one,
        // while the first cut's vertical plane now lies in the gap between them.
        _world.Slice(null, _world.PlaneThrough(first, level: true), piece);
        _world.Slice(enemy);
        _world.Slice(other);
        // The three successes are the first ninja, the piece and the group 1 enemy; the group 0
        // ninja is refused. Only the two enemies pay, so the piece adds no coin.
        Assert.Equal(3, _world.Count("SuccessSliceEvent"));
        Assert.Equal(2, MoneyManager.Money);
    }

    /// <summary>So that a kill reads at once, in a hit-stop and in slow motion alike: the halves stand a gap apart in the frame of the cut.</summary>
    [Fact]
    public void An_enemy_cut_parts_at_once_along_the_normal_and_stands_time_still_and_a_piece_cut_does_not()
    {
        // Guards the later check: if time were already held here, finding it held after the cut
        // would prove nothing.
        Assert.False(Railblade.Engine.Timing.Time.IsHeld);
        var enemy = _world.Ninja(0);
        var centre = enemy.Transform.Position;
        TimeManager.SlowDownTime(0.05f, 2f, SlowMotionType.Run, null);
        _world.Slice(enemy);
        var halves = Halves();
        // The gap comes from the loaded content, so changing its value there does not break this
        // test.
        var gap = global::Kivo.Data.GDataPool.Get<global::Data.KatanaData>().partingGap;
        // No frame has run since the slice, so these are the positions set by the cut itself,
        // before velocity can add to them. Single also fails unless exactly one half stands on
        // each side.
        var positive = halves.Single(h => h.Transform.Position.X > centre.X);
        var negative = halves.Single(h => h.Transform.Position.X < centre.X);
        Assert.True(Vector3.Distance(centre + Vector3.UnitX * gap, positive.Transform.Position) < 1e-4f, $"the positive half stands at {positive.Transform.Position}");
        Assert.True(Vector3.Distance(centre - Vector3.UnitX * gap, negative.Transform.Position) < 1e-4f, $"the negative half stands at {negative.Transform.Position}");
        Assert.True(positive.Velocity.X > 0f && negative.Velocity.X < 0f, "the halves are not pushed apart along the normal");

        _world.Engine.Step();
        Assert.True(Railblade.Engine.Timing.Time.IsHeld, "cutting an enemy did not stand time still");
        // At 60 frames a second 0.2 s is 12 frames, so the hold must outlast the first frame and
        // be over by the thirteenth.
        _world.Engine.StepSeconds(0.2);
        Assert.False(Railblade.Engine.Timing.Time.IsHeld);

        _world.Slice(null, _world.PlaneThrough(enemy, level: true), positive.GetComponent<MeshRenderer>()!);
        _world.Engine.Step();
        Assert.Equal(2, _world.Count("SuccessSliceEvent"));
        Assert.False(Railblade.Engine.Timing.Time.IsHeld, "cutting a piece stood time still");
    }

    [Fact]
    public void Halves_cut_in_slow_motion_drift_and_hang_until_the_slow_motion_ends()
    {
        var enemy = _world.Ninja(0);
        // The callback sends ActivateGravityEvent when the slow motion ends; the halves hang
        // without gravity until then.
        TimeManager.SlowDownTime(0.05f, 2f, SlowMotionType.Run, () => GEventPool.SendMessage(new ActivateGravityEvent()));
        _world.Slice(enemy);
        var halves = Halves();
        var start = halves.Select(h => h.Transform.Position).ToList();

        // These 1.5 s fall inside the slow motion. The 2 s stepped further down bring the total to
        // 3.5 s, past its end.
        _world.Engine.StepSeconds(1.5);
        Assert.All(halves, h => Assert.False(h.UseGravity));
        Assert.All(halves, h => Assert.Equal(Layers.EnemyNumber, h.GameObject.Layer));
        for (var i = 0; i < 2; i++) Assert.InRange(MathF.Abs(halves[i].Transform.Position.Y - start[i].Y), 0f, 0.01f);
        // Expects the first half found to be the one on the +X side, so it depends on the order in
        // which Halves returns them.
        Assert.True(halves[0].Transform.Position.X - start[0].X > 0.03f && halves[1].Transform.Position.X - start[1].X < -0.03f, "the halves do not drift apart");

        _world.Engine.StepSeconds(2);
        Assert.All(halves, h => Assert.True(h.UseGravity));
        Assert.All(halves, h => Assert.Equal(Layers.CutoffNumber, h.GameObject.Layer));
        _world.Engine.StepSeconds(0.5);
        Assert.All(halves.Zip(start), p => Assert.True(p.First.Transform.Position.Y < p.Second.Y - 0.3f, "a half did not fall"));
    }

    [Fact]
    public void A_recut_piece_is_gone_and_its_two_halves_remain_and_a_second_touch_that_frame_cuts_nothing()
    {
        var enemy = _world.Ninja(0);
        _world.Slice(enemy);
        // The same ninja is touched again before a frame has run; it must yield neither a second
        // success nor a second coin.
        _world.Slice(enemy);
        Assert.Equal(1, _world.Count("SuccessSliceEvent"));
        Assert.Equal(1, MoneyManager.Money);
        _world.Engine.Step();
        var halves = Halves();
        Assert.Equal(2, halves.Count);
        var (piece, sibling) = (halves[0], halves[1]);

        var across = _world.PlaneThrough(enemy, level: true);
        _world.Slice(null, across, piece.GetComponent<MeshRenderer>()!);
        _world.Slice(null, across, piece.GetComponent<MeshRenderer>()!);
        // The piece's removal is checked after a frame has run, not straight after the cut.
        _world.Engine.Step();

        // One success is the enemy and one is the first touch of the piece. The three bodies left
        // are the untouched sibling and the two new halves.
        Assert.Equal(2, _world.Count("SuccessSliceEvent"));
        Assert.False(piece.GameObject.Exists, "the re-cut piece stayed beside its halves");
        var remaining = Halves();
        Assert.Equal(3, remaining.Count);
        Assert.Contains(sibling, remaining);
    }

    [Fact]
    public void Before_the_start_enemies_are_not_cut_but_pieces_are()
    {
        var enemy = _world.Ninja(0);
        _world.Slice(enemy);
        var piece = Halves()[0].GetComponent<MeshRenderer>()!;
        // SliceWorld's starter calls this just before it sends StartGameEvent, so calling it again
        // puts the run back to not started while the scene and the piece stay.
        GameState.Initialize();
        var other = _world.Ninja(0, x: 3);
        // The level plane at chest height crosses the second ninja as well as the piece, so what
        // spares the ninja is the state of the run, not a miss.
        _world.Slice(other, _world.PlaneThrough(enemy, level: true), piece);
        Assert.Equal(2, _world.Count("SuccessSliceEvent"));
        Assert.Equal(1, MoneyManager.Money);
        Assert.True(other.Exists);
    }

    /// <summary>
    /// The blade's trigger is thicker than its edge and an enemy's capsule wider than its body, so
    /// a blade can touch a piece or an enemy while its plane passes beside the mesh, as a plane
    /// 9 mm past a hanging half did in a recorded run: that touch cuts nothing and fails nothing.
    /// </summary>
    [Fact]
    public void A_blade_whose_plane_passes_beside_a_piece_or_a_body_leaves_both_whole_and_fails_no_cut()
    {
        _world.Slice(_world.Ninja(0));
        var piece = Halves()[0].GetComponent<MeshRenderer>()!;
        // Mesh positions are local, so each is taken to world space before the largest X is
        // picked. A plane just beyond that X misses the piece, and one 0.1 short of it cuts.
        var farthest = piece.Mesh!.Positions.Max(p => piece.Transform.TransformPoint(p).X);
        var enemy = _world.Ninja(0, x: 3);
        var sword = enemy.handObjects[0];
        var warnings = new List<string>();
        void Keep(Railblade.Engine.Logging.LogLevel level, string line)
        {
            if (level == Railblade.Engine.Logging.LogLevel.Warning) warnings.Add(line);
        }
        var listen = Railblade.Engine.Logging.Log.Listen(Keep);
        try
        {
            _world.Records.Clear();
            _world.Slice(null, PlaneAcrossX(farthest + 0.009f), piece);
            _world.Slice(enemy, PlaneAcrossX(enemy.center!.Position.X + 0.6f));
        }
        finally
        {
            // The listener is registered on the static Log, so it is removed even when a slice
            // throws.
            listen.Dispose();
        }

        Assert.Empty(warnings);
        Assert.Equal(["SliceEvent", "SliceEvent"], _world.Records);
        Assert.Equal(2, Halves().Count);
        Assert.True(enemy.Exists);
        Assert.True(sword.IsKinematic, "the enemy let go of its sword");
        Assert.Equal(1, MoneyManager.Money);

        // The piece can still be cut after the miss. Records was cleared above, so this cut is the
        // one success counted.
        _world.Slice(null, PlaneAcrossX(farthest - 0.1f), piece);
        Assert.Equal(1, _world.Count("SuccessSliceEvent"));
    }

    /// <summary>
    /// Builds a plane with its normal along X, so x alone decides what it crosses; y and z merely
    /// put it near the ninjas, which stand at z = 4.
    /// </summary>
    static Railblade.Engine.Objects.Transform PlaneAcrossX(float x)
    {
        var plane = new Railblade.Engine.Objects.GameObject("plane").Transform;
        plane.SetPositionAndRotation(new Vector3(x, 1f, 4f), Railblade.Engine.MathUtil.Euler(0, 0, -90));
        return plane;
    }

    [Fact]
    public void An_empty_slice_still_sounds_and_vibrates()
    {
        var vibrations = Railblade.Engine.Services.Haptics.VibrationCount;
        // The ninja is there just to place the plane; the event itself names no enemy and no
        // piece.
        _world.Slice(null, _world.PlaneThrough(_world.Ninja(0)), []);
        Assert.Equal(0, _world.Count("SuccessSliceEvent"));
        Assert.Equal(vibrations + 1, Railblade.Engine.Services.Haptics.VibrationCount);
    }

    [Fact]
    public void The_fourth_cut_with_three_waves_reuses_the_first()
    {
        var places = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            var plane = new Railblade.Engine.Objects.GameObject("at").Transform;
            plane.Position = new Vector3(i * 10, 1, 0);
            places.Add(plane.Position);
            GEventPool.SendMessage(new SliceEffectEvent(plane));
        }
        // The pool's children are read by index: effects 0, 1 and 2 take waves 0, 1 and 2, and
        // effect 3 wraps round to wave 0. So wave 0 ends at x = 30 while wave 1 is still at x =
        // 10.
        var waves = SceneManager.FindObject(SliceEffectSystem.PoolObjectName)!.Transform.Children.Select(c => c.GameObject.GetComponent<WaveInformation>()!).ToList();
        Assert.Equal(3, waves.Count);
        Assert.Equal(places[3], waves[0].Transform.Position);
        Assert.Equal(places[1], waves[1].Transform.Position);
        Assert.All(waves, w => Assert.True(w.parentTransform!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Shaking_before_the_camera_is_known_is_an_error()
    {
        // Replaces the context the world was started in, so nothing set up earlier can satisfy the
        // call.
        EngineRuntime.Reset();
        var error = Assert.Throws<InvalidOperationException>(() => ShakeCameraSystem.ShakeCamera(Systems.Player.ShakeMode.TremblingLight));
        Assert.Equal("CameraShakeManager was not initialized.", error.Message);
    }
}
