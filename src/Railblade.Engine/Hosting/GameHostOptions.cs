using Railblade.Engine.Input;

namespace Railblade.Engine.Hosting;

/// <summary>How a host runs: frame limit, an optional scripted pointer or replay, and an optional recorder.</summary>
public sealed record GameHostOptions
{
    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>Replaces the mouse pointer when set.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Receives each frame's input as the frame uses it, after <see cref="Input"/> set it.</summary>
    public IInputRecorder? Recorder { get; init; }

    /// <summary>
    /// The run is recorded or replayed: waits in wall-clock milliseconds follow the game's real time,
    /// as in a headless run, so that they end after the same frames when the run is repeated.
    /// </summary>
    public bool Repeatable { get; init; }

    /// <summary>When set, every frame lasts this many seconds instead of the platform's measured frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// The window losing the focus hides nothing and pauses nothing, as for a player who needs no
    /// focus (a bot); a run with a fixed frame time behaves so too.
    /// </summary>
    public bool PlaysWithoutFocus { get; init; }

    /// <summary>At most this many physics steps run in one frame; the rest of the time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
