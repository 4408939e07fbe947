using Railblade.Engine.Audio;

namespace Railblade.Engine.Platform;

/// <summary>
/// The sound device a platform offers: silent headless, the drawing library's device on the
/// desktop. The engine's audio keeps every source's state itself and only mirrors it here.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Opens the device; false when none can be opened, and sound stays silent.</summary>
    bool Open();

    /// <summary>Why the last <see cref="Open"/> failed, in the words of the library that refused; null when it says nothing.</summary>
    string? OpenFailure => null;

    /// <summary>Closes the device; every clip has been released before.</summary>
    void Close();

    /// <summary>Sets what the device multiplies every sound by, in [0, 1].</summary>
    void SetMasterGain(float gain);

    /// <summary>The clip's resources on the open device, made on first use; null when the device refuses the clip.</summary>
    IDeviceClip? Load(AudioClip clip);
}
