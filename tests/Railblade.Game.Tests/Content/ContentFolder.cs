namespace Railblade.Game.Tests.Content;

/// <summary>
/// A copy of the shipped content folder in a temporary directory, to be damaged by a test.
/// Edits name the text they replace and fail when it is not there, so that a change of the
/// shipped values cannot quietly turn a test into one that damages nothing.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "railblade-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "data", "levels" })
        {
            var copy = Path.Combine(Directory, folder);
            System.IO.Directory.CreateDirectory(copy);
            foreach (var file in System.IO.Directory.GetFiles(Path.Combine(ShippedDirectory, folder), "*.json"))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
    }

    /// <summary>The content folder of the repository: the one beside Railblade.sln.</summary>
    public static string ShippedDirectory { get; } = FindShipped();

    public string Directory { get; }

    public string PathOf(string asset) => Path.Combine(Directory, "data", asset + ".json");

    public void Replace(string asset, string find, string replacement)
    {
        var text = File.ReadAllText(PathOf(asset));
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"{asset}.json holds no \"{find}\"");
        File.WriteAllText(PathOf(asset), text.Replace(find, replacement, StringComparison.Ordinal));
    }

    public void Write(string asset, string json) => File.WriteAllText(PathOf(asset), json);

    public void Delete(string asset) => File.Delete(PathOf(asset));

    public string LevelPathOf(string level) => Path.Combine(Directory, "levels", level + ".json");

    public void ReplaceInLevel(string level, string find, string replacement)
    {
        var text = File.ReadAllText(LevelPathOf(level));
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"{level}.json holds no \"{find}\"");
        File.WriteAllText(LevelPathOf(level), text.Replace(find, replacement, StringComparison.Ordinal));
    }

    public void WriteLevel(string level, string json) => File.WriteAllText(LevelPathOf(level), json);

    public void DeleteLevel(string level) => File.Delete(LevelPathOf(level));

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    static string FindShipped()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Railblade.sln")))
                return Path.Combine(folder.FullName, "content");
        throw new InvalidOperationException($"no Railblade.sln above {AppContext.BaseDirectory}");
    }
}
