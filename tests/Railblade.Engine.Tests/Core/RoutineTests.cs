/*
 * Checks how long routines wait and when they stop, by starting small routines on an empty
 * component and stepping frames. `NewOwner` loads a scene with that component, and `After` builds
 * a routine that waits once and then reports through a callback. Each test starts its routines,
 * lets a set time or number of frames pass and looks at what the callbacks left behind.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Routines;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    sealed class Owner : Component;

    Owner NewOwner()
    {
        Owner? owner = null;
        LoadScene(_ => owner = new GameObject("owner").AddComponent<Owner>());
        return owner!;
    }

    /// <summary>
    /// Nothing but the wait separates the start from `done`, so the moment of the callback is the
    /// length of the wait.
    /// </summary>
    static IEnumerator<object?> After(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var owner = NewOwner();
        bool game = false, real = false;
        Time.TimeScale = 0f;
        owner.StartRoutine(After(Wait.Seconds(1f), () => game = true));
        owner.StartRoutine(After(Wait.RealSeconds(1f), () => real = true));

        RealSeconds(1.05);
        Assert.True(real);
        Assert.False(game);

        // The game-time wait still needs its full second here, as none of it passed at scale zero;
        // the extra 0.05 s gives room for whole frames.
        Time.TimeScale = 1f;
        RealSeconds(1.05);
        Assert.True(game);
    }

    [Fact]
    public void A_tiny_wait_ends_in_the_next_frame_and_null_waits_one_frame()
    {
        var owner = NewOwner();
        var log = new List<long>();
        owner.StartRoutine(After(Wait.Seconds(0.00001f), () => log.Add(Time.FrameCount)));
        owner.StartRoutine(After(null, () => log.Add(Time.FrameCount)));
        var started = Time.FrameCount;
        Frames(3);
        // Even a wait far shorter than a frame does not end in the frame that started it, and it
        // costs no more than a null.
        Assert.Equal([started + 1, started + 1], log);
    }

    [Fact]
    public void Slowed_time_stretches_game_time_waits()
    {
        var owner = NewOwner();
        var done = false;
        Time.TimeScale = 0.05f;
        owner.StartRoutine(After(Wait.Seconds(0.25f), () => done = true));
        // At a scale of 0.05 a wait of 0.25 s takes 0.25 / 0.05 = 5 real seconds: 4.9 falls just
        // short, 5.1 is past it.
        RealSeconds(4.9);
        Assert.False(done);
        RealSeconds(0.2);
        Assert.True(done);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        var owner = NewOwner();
        var done = false;
        owner.StartRoutine(After(Wait.Milliseconds(50), () => done = true));
        GameObject.Destroy(owner.GameObject);
        // Ten frames are well over the 50 ms wait, so the callback would have run had the routine
        // outlived its owner.
        Frames(10);
        Assert.False(done);
    }
}
