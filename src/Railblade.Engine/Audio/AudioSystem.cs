using Railblade.Engine.Timing;

namespace Railblade.Engine.Audio;

/// <summary>
/// Advances every source that has played once a frame, on real time, and feeds the device's
/// streams.
/// </summary>
internal static class AudioSystem
{
    static readonly List<AudioSource> Sources = new(16);

    public static void Add(AudioSource source) => Sources.Add(source);

    public static void Remove(AudioSource source) => Sources.Remove(source);

    internal static void Update() => Advance(Time.UnscaledDeltaTime);

    /// <summary>While the game is paused the sound plays on (the music under a pause menu): on the paused frame's real length.</summary>
    internal static void UpdateWhilePaused() => Advance(Time.PausedFrameTime);

    /// <summary>Sends the listener's volume of a channel to every source of that channel at once.</summary>
    internal static void ApplyChannelVolume(AudioChannel channel)
    {
        for (var i = 0; i < Sources.Count; i++)
            if (Sources[i].Channel == channel) Sources[i].ApplyVolumeAndPitch();
    }

    static void Advance(float delta)
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < Sources.Count; i++) Sources[i].Advance(delta, frame);
    }

    /// <summary>Stops and forgets every source; the overall volume goes back to full.</summary>
    internal static void Reset()
    {
        for (var i = 0; i < Sources.Count; i++) Sources[i].Forget();
        Sources.Clear();
        DeviceClips.ReleaseAll();
        AudioListener.Reset();
    }

    /// <summary>Frees what the device holds (streams first, then the clips they read); the state stays.</summary>
    public static void ReleaseNative()
    {
        for (var i = 0; i < Sources.Count; i++) Sources[i].ReleaseNative();
        DeviceClips.ReleaseAll();
    }
}
