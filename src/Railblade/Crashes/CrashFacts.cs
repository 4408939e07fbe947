using Railblade.Replays;

namespace Railblade.Crashes;

/// <summary>What a crash report tells: the error, where the run stood, and what it takes to play it again.</summary>
public sealed record CrashFacts(
    string DataDirectory,
    Exception Error,
    long Frame,
    int Level,
    string Scene,
    IReadOnlyList<string> Arguments,
    ReplayHeader Replay,
    FrameInput[] Input,
    string StartingSave);
