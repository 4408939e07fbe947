/*
 * Measures how long a saw keeps running under different time scales. PressButton starts the world
 * and sweeps a blade into the button at normal speed; each test then changes Time.TimeScale, steps
 * the engine and watches the animator's parameter.
 */
using Information;
using Railblade.Engine.Timing;

namespace Railblade.Game.Tests.Interactables;

/// <summary>A saw's run is counted in game time: slow motion stretches it and stopped time holds it.</summary>
public sealed class SawClockTests : IDisposable
{
    readonly InteractableWorld _world = new();
    readonly SawInformation _saw;

    public SawClockTests()
    {
        _saw = _world.Saw("saw");
        _world.Button("button", Vector3.Zero, _saw);
    }

    public void Dispose() => _world.Dispose();

    bool Sawing => _saw.sawAnimator!.GetBool(InteractableWorld.Sawing);

    void PressButton()
    {
        _world.Start();
        // Starts above the button, so contact comes during the sweep.
        var blade = InteractableWorld.Striker(Tags.Weapon, new Vector3(0f, 3f, 0f));
        _world.Engine.Step(2);
        _world.Sweep(blade, new Vector3(0f, 0.5f, 0f));
        Assert.True(Sawing);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    public void Slowed_time_stretches_the_run_of_a_saw(float timeScale)
    {
        PressButton();
        Time.TimeScale = timeScale;
        // With a sawingTime of 2, a scale of 0.5 gives 4 real seconds, checked at 3.6 and 4.3.
        var realSeconds = _saw.sawingTime / timeScale;

        _world.Engine.StepSeconds(realSeconds * 0.9);
        Assert.True(Sawing);
        _world.Engine.StepSeconds(realSeconds * 0.1 + 0.3);
        Assert.False(Sawing);
    }

    [Fact]
    public void Stopped_time_holds_a_running_saw_until_time_runs_again()
    {
        PressButton();
        Time.TimeScale = 0f;
        _world.Engine.StepSeconds(10);
        Assert.True(Sawing);

        Time.TimeScale = 1f;
        // Checked at 1.7 and 2.2 seconds of game time; the ten stopped seconds must add nothing.
        _world.Engine.StepSeconds(_saw.sawingTime - 0.3);
        Assert.True(Sawing);
        _world.Engine.StepSeconds(0.5);
        Assert.False(Sawing);
    }
}
