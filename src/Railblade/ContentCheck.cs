using Railblade.Content.Loading;

namespace Railblade;

/// <summary>The check-content command: every fault of every level and data file, one line each.</summary>
public static class ContentCheck
{
    public static int Run(string contentDirectory) => ExitCodes.For(Check(contentDirectory));

    static RunOutcome Check(string contentDirectory)
    {
        if (MissingFolder(contentDirectory) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return RunOutcome.BadInput;
        }
        var faults = DataLoader.CheckAll(contentDirectory);
        foreach (var fault in faults) Console.Error.WriteLine(fault);
        if (faults.Count > 0)
        {
            Console.Error.WriteLine($"{faults.Count} fault(s) in {contentDirectory}");
            return RunOutcome.BadInput;
        }
        Console.WriteLine($"{contentDirectory}: no faults");
        return RunOutcome.Finished;
    }

    /// <summary>The one line said for a content folder that is not there, or null when it is.</summary>
    public static string? MissingFolder(string contentDirectory) =>
        Directory.Exists(contentDirectory) ? null : $"{contentDirectory}: content folder not found";
}
