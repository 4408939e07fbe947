using System.Diagnostics;

namespace Railblade.Game.Tests.Program;

/// <summary>Runs the real executable, built next to the tests, as its own process.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "railblade.dll");

    public static ProgramRun Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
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
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"railblade {string.Join(' ', args)} did not finish in 3 minutes");
        }
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    public static ProgramRun Start(params string[] args) => Start(null, args);

    public override string ToString() => $"exit {ExitCode}\n--- out\n{Output}\n--- err\n{Errors}";
}
