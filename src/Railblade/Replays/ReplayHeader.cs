namespace Railblade.Replays;

/// <summary>
/// What a replay says about the run it repeats: the version that recorded it, the seed of every
/// random draw, whether it ran offline, and, for the tail of a longer run a crash report keeps,
/// the frame it begins at.
/// </summary>
public sealed record ReplayHeader(string Version, int Seed, bool Offline, long? StartFrame = null);
