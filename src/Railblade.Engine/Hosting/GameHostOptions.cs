using Railblade.Engine.Input;

namespace Railblade.Engine.Hosting;

/// <summary>How a host runs: frame limit and an optional scripted pointer.</summary>
public sealed record GameHostOptions
{
    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>Replaces the mouse pointer when set.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>When set, every frame lasts this many seconds instead of the platform's measured frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>At most this many physics steps run in one frame; the rest of the time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
