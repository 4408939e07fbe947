namespace Kivo.System;

/// <summary>
/// Runs the systems of one scene: their start, their per-frame and their per-physics-step phases,
/// each in the order the systems were added.
/// </summary>
public sealed class GSystem
{
    readonly List<IFixedRunSystem> _fixedRunSystems = new();
    readonly List<IRunSystem> _runSystems = new();
    readonly List<IStartSystem> _startSystems = new();
    bool _passRunning;

    /// <summary>
    /// Adds a system to the list of every phase it takes part in. Adding the same system twice makes
    /// it run twice per phase.
    /// </summary>
    public void Add(ISystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_passRunning) throw new InvalidOperationException("a system cannot be added while the host is running a phase");
        if (system is IStartSystem startSystem) _startSystems.Add(startSystem);
        if (system is IRunSystem runSystem) _runSystems.Add(runSystem);
        if (system is IFixedRunSystem fixedRunSystem) _fixedRunSystems.Add(fixedRunSystem);
    }

    /// <summary>Starts every system, in the order they were added.</summary>
    public void Initialize()
    {
        _passRunning = true;
        try
        {
            for (var i = 0; i < _startSystems.Count; i++) _startSystems[i].Start();
        }
        finally
        {
            _passRunning = false;
        }
    }

    /// <summary>The per-frame pass; an error ends this pass and the next frame starts over.</summary>
    public void Run()
    {
        _passRunning = true;
        try
        {
            for (var i = 0; i < _runSystems.Count; i++) _runSystems[i].Run();
        }
        finally
        {
            _passRunning = false;
        }
    }

    /// <summary>The per-physics-step pass; an error ends this pass and the next step starts over.</summary>
    public void FixedRun()
    {
        _passRunning = true;
        try
        {
            for (var i = 0; i < _fixedRunSystems.Count; i++) _fixedRunSystems[i].FixedRun();
        }
        finally
        {
            _passRunning = false;
        }
    }
}
