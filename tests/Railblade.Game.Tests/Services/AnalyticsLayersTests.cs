/*
 * Runs the social and analytics layers on a test host and reads back the JSON lines they append to
 * one report file. The constructor resets the engine, builds the host and opens the file in a
 * temporary directory of its own; Dispose closes and deletes it. Time passes only through Frames,
 * so start-up delays and visibility changes are counted in frames.
 */
using System.Text.Json;
using Railblade.Engine.Hosting;
using Railblade.Engine.Platform;
using Railblade.Engine.Services;
using Railblade.Game.Tests.Support;
using Railblade.Services.Analytics;

namespace Railblade.Game.Tests.Services;

public sealed class AnalyticsLayersTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "railblade-analytics-" + Guid.NewGuid().ToString("N"));
    readonly TestPlatform _platform = new();
    readonly GameHost _host;

    public AnalyticsLayersTests()
    {
        EngineRuntime.Reset();
        _host = new GameHost(_platform);
        AnalyticsFile.Open(_dir);
    }

    string FilePath => Path.Combine(_dir, AnalyticsFile.FileName);

    /// <summary>
    /// Closing comes first, because Windows can refuse to delete a directory while a file in it is
    /// open.
    /// </summary>
    public void Dispose()
    {
        AnalyticsFile.Close();
        Directory.Delete(_dir, recursive: true);
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++) _host.RunFrame();
    }

    [Fact]
    public void The_social_layer_is_ready_a_moment_after_it_starts_and_records_nothing_before()
    {
        var ready = 0;
        SocialLayer.Initialize(() => ready++, _ => { });
        var parameters = new Dictionary<string, object> { ["Level"] = "1" };
        Assert.Throws<InvalidOperationException>(() => SocialLayer.LogAppEvent("Start", null, parameters));
        // Stops two frames short of the delay at 60 frames a second, and the next three frames
        // step past it. A delay of 0.5 seconds would mean 28 frames, then 31.
        Frames((int)(SocialLayer.InitializationSeconds * 60) - 2);
        Assert.Equal(0, ready);

        Frames(3);
        Assert.Equal(1, ready);
        Assert.True(SocialLayer.IsInitialized);
        SocialLayer.ActivateApp();
        SocialLayer.LogAppEvent("Start", null, parameters);
        Assert.Throws<ArgumentException>(() => SocialLayer.LogAppEvent("Start", null, new Dictionary<string, object> { ["Level"] = new object() }));
        // A single line proves that the activation and both rejected events left nothing in the
        // file.
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(FilePath))).RootElement;
        Assert.Equal("social", line.GetProperty("layer").GetString());
        Assert.Equal("Start", line.GetProperty("event").GetString());
        Assert.Equal("1", line.GetProperty("parameters").GetProperty("Level").GetString());
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void The_window_hiding_and_showing_reaches_the_social_layer_once_per_change_and_headless_never_hides()
    {
        var changes = new List<bool>();
        SocialLayer.Initialize(() => { }, changes.Add);
        _platform.Hidden = true;
        Frames(3);
        _platform.Hidden = false;
        Frames(3);
        // The values say whether the window is shown: three hidden frames give one false, three
        // visible ones give one true.
        Assert.Equal([false, true], changes);

        var headless = new GameHost(new HeadlessPlatform());
        for (var i = 0; i < 10; i++) headless.RunFrame();
        Assert.True(GameVisibility.IsShown);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void A_last_line_cut_short_is_closed_so_the_next_report_is_a_whole_line_of_its_own()
    {
        File.WriteAllText(FilePath, "{\"layer\":\"analytics\",\"status\":\"start\",\"text\":\"Game Start 1\"}\n{\"layer\":\"anal");
        AnalyticsFile.Open(_dir);
        AnalyticsLayer.Initialize();
        AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Complete, "Complete Level 1");
        AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Fail, "Quit Level 2");

        var lines = File.ReadAllLines(FilePath);
        // One whole old line, the cut one closed by reopening the file, and two new reports make
        // four.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"layer\":\"anal", lines[1]);
        var last = JsonDocument.Parse(lines[3]).RootElement;
        Assert.Equal("fail", last.GetProperty("status").GetString());
        Assert.Equal("Quit Level 2", last.GetProperty("text").GetString());
        Assert.EndsWith("\n", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }
}
