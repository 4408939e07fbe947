using System.Diagnostics.CodeAnalysis;

namespace Railblade.TestSupport;

/// <summary>
/// The gate of every test that needs a real display or sound server. Where the machine lacks it the
/// test is reported Skipped with the reason, never Passed; where <see cref="Variable"/> is 1 (CI,
/// which provides both) a missing device fails the test instead, since there it is a broken setup.
/// </summary>
public static class RequiredDevice
{
    /// <summary>Set to 1 to make a missing device fail its tests instead of skipping them.</summary>
    public const string Variable = "RAILBLADE_REQUIRE_DEVICES";

    /// <summary>Whether a missing device fails its tests here.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Returns when a display is open to this process; otherwise stops the test.</summary>
    public static void Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return;
        Missing("no display: DISPLAY and WAYLAND_DISPLAY are unset (run under xvfb-run -a, as .ci/run does)");
    }

    /// <summary>Starts a private PulseAudio server with a null sink for the test; stops the test where PulseAudio is not installed.</summary>
    public static PulseNullSink SoundServer()
    {
        var missing = PulseNullSink.MissingPrograms();
        if (missing.Count > 0)
            Missing($"PulseAudio is not installed: {string.Join(", ", missing)} not found on PATH (.ci/run installs pulseaudio and pulseaudio-utils)");
        return PulseNullSink.Start();
    }

    [DoesNotReturn]
    static void Missing(string reason)
    {
        if (Required) Assert.Fail($"{reason}; {Variable}=1 asks for every device test to run here");
        // The runner's summary names a skipped test but not its reason: this line says why beside it.
        TestContext.Current.SendDiagnosticMessage($"{TestContext.Current.Test?.TestDisplayName} skipped: {reason}");
        Assert.Skip(reason);
    }
}
