/*
 * Checks a content folder for the command line: a missing folder ends the run at once, otherwise
 * each fault found goes to standard error, and only a folder without faults writes to standard
 * output.
 */
using Railblade.Content.Loading;

namespace Railblade;

/// <summary>The check-content command: every fault of every level and data file, one line each.</summary>
public static class ContentCheck
{
    public static int Run(string contentDirectory)
    {
        if (!Directory.Exists(contentDirectory))
        {
            Console.Error.WriteLine($"{contentDirectory}: content folder not found");
            return ExitCodes.BadInput;
        }
        var faults = DataLoader.CheckAll(contentDirectory);
        foreach (var fault in faults) Console.Error.WriteLine(fault);
        // Faults share their exit code with a missing folder; only the text differs.
        if (faults.Count > 0)
        {
            Console.Error.WriteLine($"{faults.Count} fault(s) in {contentDirectory}");
            return ExitCodes.BadInput;
        }
        Console.WriteLine($"{contentDirectory}: no faults");
        return ExitCodes.Success;
    }
}
