using System.Diagnostics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Railblade.Bench;

/// <summary>
/// The cold start: a fresh game process, headless, from launch until the first frame of the
/// pre-level screen has run (then it quits, which is counted too). Every invocation is a new
/// process, so nothing is warm but the operating system's file cache. The first start has an
/// empty data folder; a later start finds what the run before it left there (the saved progress
/// and the startup profile). The game measured is the one this benchmark was built with, or the
/// railblade.dll that RAILBLADE_BENCH_GAME names, with the content shipped beside it (to compare
/// two builds on one machine).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 20, invocationCount: 1)]
[MedianColumn, MinColumn, MaxColumn]
public class ColdStartBenchmarks
{
    const string ReturningPlayer = "returning-player";

    string _game = "";
    string _content = "";
    string _dataRoot = "";
    long _firstGameFrame;
    int _run;

    [GlobalSetup]
    public void Setup()
    {
        _game = Environment.GetEnvironmentVariable("RAILBLADE_BENCH_GAME") is { Length: > 0 } other
            ? Path.GetFullPath(other)
            : typeof(GameRunner).Assembly.Location;
        // Another build plays the content shipped beside it, which is the content it was made for.
        _content = _game == typeof(GameRunner).Assembly.Location
            ? ContentDirectory.Find()
            : Path.Combine(Path.GetDirectoryName(_game)!, "content");
        _dataRoot = Directory.CreateTempSubdirectory("railblade-cold-start-").FullName;
        _firstGameFrame = FindFirstGameFrame();
    }

    [Benchmark(Description = "first start: launch to the first pre-level frame, headless")]
    public void FirstStart() => RunGame(_firstGameFrame, $"run-{_run++}", trace: null);

    [Benchmark(Description = "later start: launch to the first pre-level frame, headless")]
    public void LaterStart() => RunGame(_firstGameFrame, ReturningPlayer, trace: null);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataRoot, recursive: true);

    /// <summary>The frame in which the game scene's composition root started: its first record is sent then.</summary>
    long FindFirstGameFrame()
    {
        var trace = Path.Combine(_dataRoot, "first-frame.jsonl");
        RunGame(60, ReturningPlayer, trace);
        foreach (var line in File.ReadLines(trace))
        {
            using var record = JsonDocument.Parse(line);
            return record.RootElement.GetProperty("frame").GetInt64();
        }
        throw new InvalidOperationException("the game sent no record in its first 60 frames: the pre-level screen never showed");
    }

    void RunGame(long frames, string dataFolder, string? trace)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = [_game, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--content", _content, "--data-dir", Path.Combine(_dataRoot, dataFolder)];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (trace is not null)
        {
            start.ArgumentList.Add("--trace");
            start.ArgumentList.Add(trace);
        }
        using var game = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        game.WaitForExit();
        if (game.ExitCode != 0)
            throw new InvalidOperationException($"the game exited with {game.ExitCode}: {errors.Result}{output.Result}");
    }
}
