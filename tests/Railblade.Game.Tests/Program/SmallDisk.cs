using System.Diagnostics;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// A small tmpfs of its own for one test, to play a game on a disk that fills or turns read-only.
/// Mounting needs root (or the capability to mount): where the machine refuses, the test is
/// reported Skipped with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    readonly TempFolder _mountPoint = new();

    public SmallDisk(int kilobytes)
    {
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", _mountPoint.Path) is { } refusal)
        {
            _mountPoint.Dispose();
            TestContext.Current.SendDiagnosticMessage($"{TestContext.Current.Test?.TestDisplayName} skipped: cannot mount a tmpfs here ({refusal})");
            Assert.Skip($"cannot mount a tmpfs here ({refusal})");
        }
    }

    public string Path => _mountPoint.Path;

    public void ReadOnly() => Must(Run("mount", "-o", "remount,ro", Path));

    public void Writable() => Must(Run("mount", "-o", "remount,rw", Path));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    static void Must(string? refusal) => Assert.True(refusal is null, refusal);

    /// <summary>Runs a command; null when it succeeds, else what it said.</summary>
    static string? Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program}: {e.Message}";
        }
    }
}
