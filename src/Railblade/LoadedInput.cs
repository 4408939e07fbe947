using Railblade.Engine.Input;
using Railblade.Replays;

namespace Railblade;

/// <summary>An input file read for a run: its source, and for a replay what the run must repeat (seed, offline, how many frames).</summary>
public sealed record LoadedInput(IInputSource Source, ReplayHeader? Replay, long? Frames);
