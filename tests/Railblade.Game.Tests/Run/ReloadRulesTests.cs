/*
 * Plays the shipped game scene to a defeat in slow motion, presses restart and checks that the
 * slow motion is ended once and that a second run works like the first. The constructor loads the
 * scene and steps one frame, so the scene is up before the test sends its first event. The checks
 * read the fixture's list of record names, which goes on growing across the restart, so later
 * counts include the first run.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Scenes;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Run;

/// <summary>The real game scene, lost and restarted: what was pending when the blow landed still happens in the scene after.</summary>
public sealed class ReloadRulesTests
{
    readonly TestPointer _pointer = new();
    readonly GameSceneFixture _game;

    public ReloadRulesTests()
    {
        _game = new GameSceneFixture(_pointer);
        _game.LoadGameScene();
        _game.Engine.Step();
    }

    int Count(string record) => _game.Records.Count(r => r == record);

    /// <summary>
    /// Running out of time is no failure here, so the caller has to assert what it waited for.
    /// </summary>
    void StepUntil(Func<bool> done, double realSeconds)
    {
        var end = Time.RealTime + realSeconds;
        while (!done() && Time.RealTime < end) _game.Engine.Step();
    }

    [Fact]
    public void A_restart_after_a_defeat_in_slow_motion_ends_that_slow_motion_and_the_enemies_come_again()
    {
        GEventPool.SendMessage(new StartGameEvent());
        StepUntil(() => Count("LoseEvent") > 0, 30);
        Assert.True(Count("LoseEvent") > 0, "the first enemy never landed its blow");
        // The blow lands while the slow motion its wind-up started still runs.
        Assert.True(TimeManager.IsSlowMo);
        Assert.Equal(0, Count("EndSlowMotionEvent"));

        _pointer.Click(GDataPool.Get<UIEmitter>().restartButton!, _game.Engine);
        _game.Engine.StepSeconds(0.5);
        // Two, because the first scene's spawn is still in the list.
        Assert.Equal(2, Count("SpawnPlayerEvent"));
        Assert.Equal(1, Count("EndSlowMotionEvent"));
        Assert.False(TimeManager.IsSlowMo);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(TimeManager.NormalPhysicsStep, Time.FixedDeltaTime);

        var released = Count("NextEnemyGroupEvent");
        var slowed = Count("StartSlowMotionEvent");
        GEventPool.SendMessage(new StartGameEvent());
        StepUntil(() => Count("StartSlowMotionEvent") > slowed, 30);
        Assert.Equal(released + 1, Count("NextEnemyGroupEvent"));
        Assert.Equal(slowed + 1, Count("StartSlowMotionEvent"));
    }
}
