using BenchmarkDotNet.Attributes;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Rendering;

namespace Railblade.Bench;

/// <summary>One frame of the frame meter, shown: it counts the frame time and adds its plate and labels to the UI.</summary>
[MemoryDiagnoser]
public class FrameMeterBenchmarks
{
    /// <summary>Frame times of an uneven run: steady frames with a hitch now and then.</summary>
    static readonly float[] Times = [1f / 60, 0.0171f, 0.0158f, 0.0213f, 1f / 30, 0.0166f, 0.0162f];

    readonly RenderFrame _frame = new();
    readonly InputState _input = new();
    readonly Vector2 _screen = new(720, 1280);
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        FrameMeter.Visible = true;
        // Every value the run shows is shown once before measuring.
        for (var i = 0; i < 3600; i++) Frame();
    }

    [Benchmark(Description = "frame meter: count one frame and draw it")]
    public void Frame()
    {
        _frame.Ui.Clear();
        FrameMeter.Step(Times[_next], _input);
        FrameMeter.Draw(_frame, _screen);
        _next = (_next + 1) % Times.Length;
    }
}
