/*
 * Holds the DataAssets table against the three places that have to agree with it: the classes of
 * the Data namespace, the shipped JSON files and the fields of Starter. A class added to one place
 * and forgotten in another fails here by name or by count.
 */
using Data;
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

public sealed class DataAssetTableTests
{
    [Fact]
    public void Every_data_asset_the_game_declares_is_read_once_from_its_own_shipped_file()
    {
        var declared = typeof(IContentChecked).Assembly.GetTypes()
            .Where(t => t.Namespace == "Data" && t is { IsClass: true, IsNested: false, IsAbstract: false } && typeof(IContentChecked).IsAssignableFrom(t))
            .Select(t => t.Name).Order().ToList();
        var listed = DataAssets.All.Select(a => a.Name).ToList();
        var shipped = Directory.GetFiles(Path.Combine(ContentFolder.ShippedDirectory, "data"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToList();

        Assert.Equal(declared, listed.Order());
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(declared, shipped);
    }

    [Fact]
    public void A_file_in_the_data_folder_that_no_asset_reads_is_refused()
    {
        using var content = new ContentFolder();
        // Renaming one file brings two faults, one for the asset now missing and one for the stray
        // file.
        File.Move(content.PathOf("SkyData"), content.PathOf("SkyDatta"));

        Assert.Equal(
            [
                "data/SkyData.json: file not found",
                "data/SkyDatta.json: is not a data asset of the game; they are " + string.Join(", ", DataAssets.All.Select(a => a.Name)),
            ],
            DataLoader.CheckAll(content.Directory).Select(f => f.ToString()));
    }

    [Fact]
    public void The_game_scene_root_is_handed_every_data_asset()
    {
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        var starter = new Starter();
        foreach (var asset in DataAssets.All) asset.Give(starter, data);

        var fields = typeof(Starter).GetFields().Where(f => typeof(IContentChecked).IsAssignableFrom(f.FieldType)).ToList();
        Assert.Equal(DataAssets.All.Count, fields.Count);
        // Get is called through reflection because its type argument is known just at run time.
        // Same asks for the very instance the loaded data holds, not an equal copy.
        Assert.All(fields, f => Assert.Same(typeof(LoadedData).GetMethod(nameof(LoadedData.Get))!.MakeGenericMethod(f.FieldType).Invoke(data, null), f.GetValue(starter)));
    }
}
