/*
 * Checks how FontSet.Find turns a font's file name and a list of folders into a path. One test
 * compares the fonts beside the test binaries with the repository's, then looks them up through
 * the real folder list; the other searches two useless folders and reads the warning. xUnit builds
 * a new instance for each test, so each gets its own temporary folder, which Dispose deletes.
 */
using Railblade.Engine.Platform.Raylib;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Platform;

/// <summary>Where the UI fonts come from: the build's own fonts folder, and a plain word on the console when they are missing.</summary>
[Collection(SerialCollections.ProcessEnvironment)]
public sealed class FontSetFolderTests : IDisposable
{
    /// <summary>
    /// The faces must stay ahead of the licence: the lookup below takes the first two entries as
    /// fonts, while the copy check covers the whole list.
    /// </summary>
    static readonly string[] Shipped = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "LICENSE-DejaVu.txt"];

    readonly string _folder = Directory.CreateTempSubdirectory("railblade-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_build_carries_the_repository_fonts_with_their_licence_and_finds_them_first()
    {
        var repository = Path.Combine(RepositoryRoot(), "content", "fonts");
        var output = Path.Combine(AppContext.BaseDirectory, "fonts");
        foreach (var file in Shipped)
        {
            Assert.True(File.Exists(Path.Combine(output, file)), $"no {file} in {output}");
            Assert.Equal(File.ReadAllBytes(Path.Combine(repository, file)), File.ReadAllBytes(Path.Combine(output, file)));
        }
        foreach (var face in Shipped[..2])
            Assert.Equal(Path.Combine(output, face), FontSet.Find(face, FontSet.FontFolders));
    }

    [Fact]
    public void A_font_in_none_of_the_folders_is_named_on_standard_error_with_every_folder_looked_in()
    {
        // Only the first folder is created, so the search meets both a folder without the file and
        // a path that doesn't exist.
        var empty = Path.Combine(_folder, "empty");
        var absent = Path.Combine(_folder, "absent");
        Directory.CreateDirectory(empty);
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer goes back even when the
        // assertion fails.
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Null(FontSet.Find("DejaVuSans.ttf", [empty, absent]));
        }
        finally
        {
            Console.SetError(console);
        }
        Assert.Contains($"[warning] no DejaVuSans.ttf in {empty} or {absent}; the UI is drawn in raylib's own font", errors.ToString());
    }

    static string RepositoryRoot()
    {
        // Parent is null at the file system's root, which ends the climb and leads to the
        // exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Railblade.sln"))) return folder.FullName;
        throw new InvalidOperationException($"no Railblade.sln above {AppContext.BaseDirectory}");
    }
}
