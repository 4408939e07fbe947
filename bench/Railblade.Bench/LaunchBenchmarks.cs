using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Railblade.Bench;

/// <summary>
/// A player's launch: a fresh game process from launch until its first pre-level frame has run
/// (<c>--until AnalyticGameStartEvent</c>: the game scene sends that record in its first frame,
/// and the game quits after the frame, which is counted too), beside a hello-world process of the
/// same form (self-contained, single file) in the same run: the Ratio column is the game's time
/// over the hello world's. Run it under a display (xvfb-run), since the window is what a player
/// starts; the headless cases show the same start without the window, the audio device and the
/// loading screen's 60 frames a second.
///
/// <see cref="GameBuild.Published"/> is the archive build/publish makes for this system, unpacked:
/// the folder (or the executable in it) that RAILBLADE_BENCH_PUBLISHED names, or else one that the
/// setup publishes once with build/publish (which needs zip) for the game
/// assemblies and content this benchmark was built with, and keeps in the temporary folder
/// (publishing takes a minute, and every case runs in its own process). The hello world is
/// published there once too.
/// <see cref="GameBuild.Source"/> is <c>dotnet railblade.dll</c> of the source build with the
/// repository's content: this benchmark's own, or the one RAILBLADE_BENCH_SOURCE names (another
/// build's railblade.dll, with the content beside it, to compare two builds on one machine). A returning player's data folder holds the save and the startup profile
/// of earlier runs; a first start has an empty one.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
[MedianColumn, MinColumn, MaxColumn]
public class LaunchBenchmarks
{
    public const string PublishedVariable = "RAILBLADE_BENCH_PUBLISHED";

    public const string SourceVariable = "RAILBLADE_BENCH_SOURCE";

    /// <summary>The record the game scene sends in its first frame, when the pre-level panel first shows.</summary>
    const string FirstPreLevelFrame = "AnalyticGameStartEvent";

    public enum GameBuild { Published, Source }

    public enum Player { Returning, FirstStart }

    [Params(GameBuild.Published, GameBuild.Source)]
    public GameBuild Build { get; set; }

    [Params(Player.Returning, Player.FirstStart)]
    public Player Start { get; set; }

    /// <summary>True: the window the game opens for a player; false: headless.</summary>
    [Params(true, false)]
    public bool Window { get; set; }

    string _hello = "";
    string _program = "";
    string[] _gameArguments = [];
    string _dataRoot = "";
    int _run;

    [GlobalSetup]
    public void Setup()
    {
        if (Window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the window cases need a display: run the benchmark under xvfb-run");
        _hello = HelloWorld.Published();
        if (Build == GameBuild.Published)
        {
            _program = PublishedGame();
            _gameArguments = [];
        }
        else
        {
            _program = "dotnet";
            var game = Environment.GetEnvironmentVariable(SourceVariable) is { Length: > 0 } other
                ? Path.GetFullPath(other)
                : typeof(GameRunner).Assembly.Location;
            // Another build plays the content shipped beside it, which is the content it was made for.
            var content = game == typeof(GameRunner).Assembly.Location
                ? ContentDirectory.Find()
                : Path.Combine(Path.GetDirectoryName(game)!, "content");
            _gameArguments = [game, "--content", content];
        }
        _dataRoot = Directory.CreateTempSubdirectory("railblade-launch-").FullName;
        // A returning player has played before: the save and the startup profile are there.
        if (Start == Player.Returning) RunGame(Path.Combine(_dataRoot, "returning"), "--frames", "60");
    }

    [Benchmark(Baseline = true, Description = "hello world")]
    public void Hello() => Run(_hello, []);

    [Benchmark(Description = "launch to the first pre-level frame")]
    public void Game() => RunGame(Start == Player.Returning ? Path.Combine(_dataRoot, "returning") : Path.Combine(_dataRoot, $"first-{_run++}"),
        "--until", FirstPreLevelFrame);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_dataRoot.Length > 0) Directory.Delete(_dataRoot, recursive: true);
    }

    void RunGame(string dataFolder, params string[] more)
    {
        List<string> args = [.. _gameArguments, "--data-dir", dataFolder, .. more];
        if (!Window) args.Add("--headless");
        Run(_program, args);
    }

    static void Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {errors.Result}{output.Result}");
    }

    /// <summary>The published game's executable: the one the variable names, or one published now (or earlier) for these assemblies.</summary>
    static string PublishedGame()
    {
        var exe = OperatingSystem.IsWindows() ? "railblade.exe" : "railblade";
        if (Environment.GetEnvironmentVariable(PublishedVariable) is { Length: > 0 } named)
        {
            var path = Directory.Exists(named) ? Path.Combine(named, exe) : named;
            return File.Exists(path) ? Path.GetFullPath(path) : throw new FileNotFoundException($"{PublishedVariable}: no game at {path}");
        }
        var kept = Path.Combine(Path.GetTempPath(), "railblade-bench-published");
        var folder = Path.Combine(kept, BuildKey());
        var unpacked = Path.Combine(folder, "game");
        var game = Path.Combine(unpacked, exe);
        if (File.Exists(game)) return game;

        // Builds kept for other assemblies are stale: only the newest is kept.
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        Directory.CreateDirectory(unpacked);
        var rid = RuntimeInformation.RuntimeIdentifier;
        Run(Path.Combine(Repository(), "build", "publish"), ["--out", folder, rid]);
        var archive = Directory.GetFiles(folder, $"railblade-*-{rid}.tar.gz").Single();
        Run("tar", ["-xzf", archive, "-C", unpacked, "--strip-components=1"]);
        Directory.Delete(Path.Combine(folder, ".artifacts"), recursive: true);
        return File.Exists(game) ? game : throw new FileNotFoundException($"build/publish made no {exe} in {archive}");
    }

    /// <summary>Names the game assemblies and content this benchmark was built with, so that a kept build is used only for them.</summary>
    static string BuildKey()
    {
        var text = new StringBuilder();
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*.dll").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("railblade", StringComparison.OrdinalIgnoreCase))
                text.Append(name).Append(AssemblyName.GetAssemblyName(file).Version).Append(MetadataId(file));
        }
        foreach (var file in Directory.GetFiles(ContentDirectory.Find(), "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            text.Append(file).Append(File.GetLastWriteTimeUtc(file).Ticks);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    static Guid MetadataId(string assembly)
    {
        using var stream = File.OpenRead(assembly);
        using var reader = new System.Reflection.PortableExecutable.PEReader(stream);
        var metadata = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(reader);
        return metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
    }

    static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railblade.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"the benchmark is not inside the repository: set {PublishedVariable} to a published game");
    }

    /// <summary>A console program that prints one line, published like the game: self-contained in one file.</summary>
    static class HelloWorld
    {
        public static string Published()
        {
            var folder = Path.Combine(Path.GetTempPath(), "railblade-bench-hello", RuntimeInformation.FrameworkDescription.Replace(' ', '-'));
            var exe = Path.Combine(folder, "out", OperatingSystem.IsWindows() ? "hello.exe" : "hello");
            if (File.Exists(exe)) return exe;
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "hello.csproj"), """
                <Project Sdk="Microsoft.NET.Sdk">
                  <PropertyGroup>
                    <OutputType>Exe</OutputType>
                    <TargetFramework>net10.0</TargetFramework>
                    <InvariantGlobalization>true</InvariantGlobalization>
                  </PropertyGroup>
                </Project>
                """);
            File.WriteAllText(Path.Combine(folder, "Program.cs"), "System.Console.WriteLine(\"hello, world\");\n");
            Run("dotnet", ["publish", Path.Combine(folder, "hello.csproj"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
                "--self-contained", "true", "-p:PublishSingleFile=true", "-o", Path.Combine(folder, "out"), "-nologo", "-v", "quiet"]);
            return exe;
        }
    }
}
