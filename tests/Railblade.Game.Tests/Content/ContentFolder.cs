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
        var data = Path.Combine(Directory, "data");
        System.IO.Directory.CreateDirectory(data);
        foreach (var file in System.IO.Directory.GetFiles(Path.Combine(ShippedDirectory, "data"), "*.json"))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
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

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    static string FindShipped()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Railblade.sln")))
                return Path.Combine(folder.FullName, "content");
        throw new InvalidOperationException($"no Railblade.sln above {AppContext.BaseDirectory}");
    }
}
