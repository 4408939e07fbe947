namespace Railblade.Bench;

/// <summary>Finds the shipped content: next to the benchmark, or in the repository the benchmark was built from.</summary>
internal static class ContentDirectory
{
    public static string Find()
    {
        var next = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(next, "data"))) return next;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railblade.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("cannot find the shipped content folder");
    }
}
