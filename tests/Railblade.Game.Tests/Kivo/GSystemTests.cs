/*
 * Checks GSystem, which takes systems through Add and calls them in three passes: Initialize calls
 * Start, Run is the frame pass and FixedRun the physics pass. A system takes part in a pass
 * through the matching interface, so one object may be in several passes or in none. The nested
 * systems write "name.phase" to _log, and comparing the whole list checks order and absence
 * together. The allocation test counts calls instead.
 */
using Kivo.System;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Kivo;

[Collection(SerialCollections.HeapMeasure)]
public sealed class GSystemTests
{
    readonly List<string> _log = new();
    readonly GSystem _host = new();

    [Fact]
    public void A_system_in_every_phase_starts_once_runs_every_frame_and_steps_every_physics_step()
    {
        var system = new EveryPhaseSystem("all", _log);
        _host.Add(system);

        _host.Initialize();
        for (var frame = 0; frame < 3; frame++)
        {
            // Two physics steps per frame show that a pass runs as often as it is called,
            // independent of the other passes.
            _host.FixedRun();
            _host.FixedRun();
            _host.Run();
        }

        Assert.Equal(["all.Start",
            "all.FixedRun", "all.FixedRun", "all.Run",
            "all.FixedRun", "all.FixedRun", "all.Run",
            "all.FixedRun", "all.FixedRun", "all.Run"], _log);
    }

    [Fact]
    public void Each_phase_calls_its_systems_in_the_order_they_were_added()
    {
        var runOnly = new RunSystem("runOnly", _log);
        _host.Add(new StartRunSystem("first", _log));
        _host.Add(runOnly);
        // Has no phase interface, so it must be accepted and leave no trace in the log.
        _host.Add(new MarkerOnlySystem());
        _host.Add(new EveryPhaseSystem("all", _log));
        // The same instance again: it runs twice per pass, the second time in the place of this
        // later Add, after "all".
        _host.Add(runOnly);

        _host.Initialize();
        _host.Run();
        _host.FixedRun();

        Assert.Equal(["first.Start", "all.Start",
            "first.Run", "runOnly.Run", "all.Run", "runOnly.Run",
            "all.FixedRun"], _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_error_in_a_pass_skips_the_rest_of_that_pass_only(bool physicsStep)
    {
        // One failure means that the first recorded phase throws and the second works. Initialize
        // is not called here, so Start does not use the failure up.
        var failing = new EveryPhaseSystem("failing", _log) { FailuresLeft = 1 };
        _host.Add(new EveryPhaseSystem("before", _log));
        _host.Add(failing);
        _host.Add(new EveryPhaseSystem("after", _log));
        Action pass = physicsStep ? _host.FixedRun : _host.Run;
        var phase = physicsStep ? "FixedRun" : "Run";

        Assert.Throws<InvalidOperationException>(pass);
        // The first pass logs "before" and "failing" and stops; this one must start from the first
        // system again and reach "after", which makes five lines.
        pass();

        Assert.Equal([$"before.{phase}", $"failing.{phase}", $"before.{phase}", $"failing.{phase}", $"after.{phase}"], _log);
    }

    [Fact]
    public void A_system_added_while_a_pass_runs_is_refused_and_the_pass_list_stays_as_it_was()
    {
        var adder = new RunSystem("adder", _log);
        // Assigned after construction because the system adds to the host from inside its own Run.
        // The refusal comes back out through Run to the test.
        adder.OnRun = () => _host.Add(new RunSystem("late", _log));
        _host.Add(adder);

        Assert.Throws<InvalidOperationException>(_host.Run);
        adder.OnRun = null;
        // A second pass shows that the host still works after the refusal and that "late" did not
        // get into the list.
        _host.Run();

        Assert.Equal(["adder.Run", "adder.Run"], _log);
    }

    [Fact]
    public void Frame_and_physics_passes_allocate_nothing()
    {
        var counter = new CountingSystem();
        for (var i = 0; i < 8; i++) _host.Add(counter);
        // One warm-up call per pass keeps one-time costs such as JIT compilation out of the
        // measurement.
        _host.Run();
        _host.FixedRun();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _host.Run();
            _host.FixedRun();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Eight entries of the same counter, 1001 calls per pass with the warm-up, two passes: 8 *
        // 1001 * 2 = 16016.
        Assert.Equal(8 * 1001 * 2, counter.Calls);
    }

    sealed class MarkerOnlySystem : ISystem;

    sealed class RunSystem(string name, List<string> log) : IRunSystem
    {
        public Action? OnRun { get; set; }

        public void Run()
        {
            log.Add(name + ".Run");
            OnRun?.Invoke();
        }
    }

    sealed class StartRunSystem(string name, List<string> log) : IStartSystem, IRunSystem
    {
        public void Start() => log.Add(name + ".Start");
        public void Run() => log.Add(name + ".Run");
    }

    sealed class EveryPhaseSystem(string name, List<string> log) : IStartSystem, IRunSystem, IFixedRunSystem
    {
        public int FailuresLeft { get; set; }

        public void Start() => Record("Start");
        public void Run() => Record("Run");
        public void FixedRun() => Record("FixedRun");

        void Record(string phase)
        {
            log.Add($"{name}.{phase}");
            // Logged before the throw, so a failing phase still leaves its line. With FailuresLeft
            // at 1 the first call throws and leaves 0; the next compares 0, passes and leaves -1.
            if (FailuresLeft-- > 0) throw new InvalidOperationException($"{name} failed in {phase}");
        }
    }

    /// <summary>
    /// Counts instead of logging, because building strings and growing a list would allocate inside
    /// the measured loop.
    /// </summary>
    sealed class CountingSystem : IRunSystem, IFixedRunSystem
    {
        public int Calls { get; private set; }
        public void Run() => Calls++;
        public void FixedRun() => Calls++;
    }
}
