using System.Diagnostics;

namespace Railblade.Game.Tests.Program;

// Games of their own, each on its own folder: nothing shared with the in-process tests.
[Collection(nameof(StopSignalTests))]
public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_quits_as_closing_the_window_does(string signal)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "signals by name are for Unix systems");
        using var dir = new TempFolder();
        using var game = ProgramRun.StartHolding(dir.Path, "--autoplay", "--seed", "4");
        // Into the first level, so that there is progress to flush and a level to report.
        Assert.True(ProgramRun.WaitUntil(game, () => File.Exists(dir.File("prefs.json")) && File.ReadAllText(dir.File("analytics.jsonl")).Contains("Game Start", StringComparison.Ordinal)),
            "the game did not start its first level");

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllText(dir.File("railblade.log"));
        Assert.Contains($"stopping on SIG{signal}", log);
        Assert.Contains("quit after", log);
        Assert.True(File.Exists(dir.File("prefs.json")), "the save was not flushed");
        Assert.Contains("\"Quit\"", File.ReadAllText(dir.File("analytics.jsonl")));
    }
}
