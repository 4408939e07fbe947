using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Audio;

/// <summary>
/// Advances every source that has played once a frame, on real time, and feeds the device's
/// streams.
/// </summary>
internal static class AudioSystem
{
    static SoundSources Sources => EngineContext.Current.Sounds;

    public static void Add(AudioSource source) => Sources.Add(source);

    public static void Remove(AudioSource source) => Sources.Remove(source);

    internal static void Update() => Sources.Advance(Time.UnscaledDeltaTime);

    /// <summary>While the game is paused the sound plays on (the music under a pause menu): on the paused frame's real length.</summary>
    internal static void UpdateWhilePaused() => Sources.Advance(Time.PausedFrameTime);

    /// <summary>Sends the listener's volume of a channel to every source of that channel at once.</summary>
    internal static void ApplyChannelVolume(AudioChannel channel) => Sources.ApplyChannelVolume(channel);

    /// <summary>Frees what the device holds (streams first, then the clips they read); the state stays.</summary>
    public static void ReleaseNative() => Sources.ReleaseNative();
}
