using System.Diagnostics;

namespace Railblade.Game.Tests.Program;

/// <summary>Runs the real executable, built next to the tests, as its own process.</summary>
/// <remarks>
/// A run shares nothing with the tests' process or with other runs, so the classes that use it
/// each name a collection of their own and run beside the rest.
/// </remarks>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "railblade.dll");
    static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    /// <summary>Starts the program and returns once it has exited.</summary>
    public static async Task<ProgramRun> RunAsync(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Executable);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"railblade {string.Join(' ', args)} did not finish in {TimeLimit.TotalMinutes:0} minutes");
        }
        return new ProgramRun(process.ExitCode, await output, await errors);
    }

    public static Task<ProgramRun> RunAsync(params string[] args) => RunAsync(null, args);

    public static ProgramRun Start(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunAsync(environment, args).GetAwaiter().GetResult();

    public static ProgramRun Start(params string[] args) => Start(null, args);

    /// <summary>
    /// A game that runs far longer than the test, started and waited for until it holds its data
    /// folder and has opened its log (its first line); the test ends it.
    /// </summary>
    public static Process StartHolding(string dataDirectory, params string[] more)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Executable);
        foreach (var arg in (string[])["--headless", "--frames", "100000000", "--data-dir", dataDirectory, .. more]) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        var firstLine = new TaskCompletionSource();
        process.OutputDataReceived += (_, _) => firstLine.TrySetResult();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(firstLine.Task.Wait(TimeSpan.FromMinutes(1)) && !process.HasExited, "the game did not start");
        return process;
    }

    /// <summary>Waits, up to a minute, until <paramref name="holds"/> is true of the game's files; false if the game ended first or it never held.</summary>
    public static bool WaitUntil(Process game, Func<bool> holds)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            try
            {
                if (holds()) return true;
            }
            catch (IOException)
            {
                // A file being written; look again.
            }
            Thread.Sleep(100);
        }
        return false;
    }

    public override string ToString() => $"exit {ExitCode}\n--- out\n{Output}\n--- err\n{Errors}";
}
