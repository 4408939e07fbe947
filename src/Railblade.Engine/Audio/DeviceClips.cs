using Railblade.Engine.Platform;

namespace Railblade.Engine.Audio;

/// <summary>
/// Keeps each clip's resources on the open device, made on first use and freed all at once. Static,
/// as the device is: the process has one, a clip keeps its resources on itself, and a run that ends
/// or the device closing frees them for every run (under a lock, as runs may live on other threads).
/// </summary>
internal static class DeviceClips
{
    static readonly Lock Gate = new();
    static readonly List<AudioClip> Loaded = new();

    /// <summary>The clip's resources, made on first use; null without a real device or while the clip's sound is still being made.</summary>
    public static IDeviceClip? For(AudioClip clip)
    {
        if (!AudioDevice.IsReal || !clip.IsReady) return null;
        if (clip.Native is { } native) return native;
        lock (Gate)
        {
            if (clip.Native is { } loaded) return loaded;
            native = AudioDevice.Output.Load(clip);
            if (native is null) return null;
            clip.Native = native;
            Loaded.Add(clip);
            return native;
        }
    }

    /// <summary>Frees every clip's device resources; streams must have been unloaded first.</summary>
    public static void ReleaseAll()
    {
        lock (Gate)
        {
            foreach (var clip in Loaded)
            {
                clip.Native?.Release();
                clip.Native = null;
            }
            Loaded.Clear();
        }
    }
}
