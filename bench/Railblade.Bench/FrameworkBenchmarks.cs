/*
 * Times GSystem and GEventPool on their own, with no game host or scene: setup fills both once,
 * and the benchmarks reuse them on every invocation.
 */
using BenchmarkDotNet.Attributes;
using Kivo.Event;
using Kivo.System;
using Types;

namespace Railblade.Bench;

/// <summary>The framework's hot paths: one pass of the systems, one record to several handlers.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    sealed class CountingSystem : IStartSystem, IRunSystem, IFixedRunSystem
    {
        public int Runs;
        public void Start() { }
        public void Run() => Runs++;
        public void FixedRun() => Runs++;
    }

    const int Systems = 28;
    const int Handlers = 8;

    readonly GSystem _host = new();
    /// <summary>
    /// Typed as the interface, so SendBoxed passes this one object each time, while SendMessage
    /// creates a new record per call.
    /// </summary>
    readonly IEventRecord _boxed = new StartSlowMotionEvent(SlowMotionType.Run);
    int _handled;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Systems; i++) _host.Add(new CountingSystem());
        _host.Initialize();
        // The pool is static, so it is emptied before listening; listeners left in it would add to
        // the eight being measured.
        GEventPool.Clear();
        for (var i = 0; i < Handlers; i++) GEventPool.AddListener<StartSlowMotionEvent>(e => _handled += (int)e.SlowMotionType);
    }

    [Benchmark(Description = "GSystem.Run over 28 systems")]
    public void RunPass() => _host.Run();

    [Benchmark(Description = "SendMessage to 8 handlers (record boxed by the caller)")]
    public void SendMessage() => GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Jump));

    [Benchmark(Description = "SendMessage to 8 handlers (already boxed)")]
    public void SendBoxed() => GEventPool.SendMessage(_boxed);
}
