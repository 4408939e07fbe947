/*
 * Makes ALSA fail for real and checks where its message goes. PcmOpen finds the native open
 * function or skips the test, and OpenMissing calls it with a device name that cannot be found.
 * One test expects the line at a log listener after RaylibLog.Route; the other expects HoldWhile
 * to return it and the listener to hear none.
 */
using System.Runtime.InteropServices;
using Railblade.Engine.Logging;
using Railblade.Engine.Platform.Raylib;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Platform;

/// <summary>ALSA's error lines reach the log with their values filled in; no sound card is needed to make ALSA report one.</summary>
[Collection(SerialCollections.Window)]
public sealed unsafe class AlsaLogTests
{
    const string MissingDevice = "railblade_no_such_device";

    [Fact]
    public void An_alsa_error_is_logged_filled_in_and_no_line_keeps_a_raw_placeholder()
    {
        // Comes before Listen because a skip throws, and no listener may be left behind.
        var open = PcmOpen();
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        RaylibLog.Route();
        var listen = Log.Listen(Collect);
        try
        {
            OpenMissing(open);

            // The device name can only appear if the message's placeholder was filled in with the
            // value ALSA passed.
            Assert.Contains(lines, line => line.StartsWith("alsa: ", StringComparison.Ordinal) && line.Contains(MissingDevice, StringComparison.Ordinal));
            Assert.DoesNotContain(lines, line => line.Contains("%s", StringComparison.Ordinal) || line.Contains("%d", StringComparison.Ordinal));
        }
        finally
        {
            listen.Dispose();
        }
    }

    [Fact]
    public void While_a_device_opens_its_libraries_lines_are_held_back_for_it_to_tell()
    {
        var open = PcmOpen();
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        var listen = Log.Listen(Collect);
        List<(LogLevel Level, string Line)> held;
        try
        {
            // The lines written during the call come back as the result, with their levels.
            held = RaylibLog.HoldWhile(() => OpenMissing(open));
        }
        finally
        {
            listen.Dispose();
        }

        Assert.DoesNotContain(lines, line => line.StartsWith("alsa: ", StringComparison.Ordinal));
        Assert.Contains(held, h => h.Level == LogLevel.Info && h.Line.Contains(MissingDevice, StringComparison.Ordinal));
    }

    /// <summary>
    /// The pointer type must match the C function: handle out, name, stream, mode, and an int
    /// result.
    /// </summary>
    static delegate* unmanaged[Cdecl]<nint*, byte*, int, int, int> PcmOpen()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("ALSA exists on Linux only");
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) Assert.Skip("libasound.so.2 is not installed");
        return (delegate* unmanaged[Cdecl]<nint*, byte*, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_open");
    }

    /// <summary>Asks ALSA to open a playback device no machine has: it reports the name it could not find.</summary>
    static void OpenMissing(delegate* unmanaged[Cdecl]<nint*, byte*, int, int, int> open)
    {
        nint pcm = 0;
        var name = Marshal.StringToCoTaskMemUTF8(MissingDevice);
        try
        {
            // Both zeros are ALSA's values for playback and for the default blocking mode; a
            // negative result is an error code.
            Assert.True(open(&pcm, (byte*)name, 0, 0) < 0, "ALSA opened a device that does not exist");
        }
        finally
        {
            // Runs even when the assert throws, and only after the call, which reads the name from
            // this memory.
            Marshal.FreeCoTaskMem(name);
        }
    }
}
