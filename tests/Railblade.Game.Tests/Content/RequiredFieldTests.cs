/*
 * Deletes one required field at a time from a content file and checks that the loader reports
 * exactly that field, then checks the opposite case, where fields with defaults may be absent.
 * Each test works on its own content folder: it edits the JSON on disk, then runs
 * DataLoader.CheckAll over the whole directory. Remove and Step walk a textual path through the
 * JSON tree, and the same path text is then expected back in the fault.
 */
using System.Text.Json.Nodes;
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

public sealed class RequiredFieldTests
{
    /// <summary>A field deleted from a shipped file (data/X or levels/X, and the field's path), which must be refused under that path.</summary>
    [Theory]
    [InlineData("data/AudioData", "shortSounds")]
    [InlineData("data/SlowMotionData", "katanaDuration")]
    [InlineData("data/EnemyListData", "enemyPresets[1].enemyData[0].prefab")]
    [InlineData("data/UpgradesData", "upgrades[2].initialCost")]
    [InlineData("data/SkyData", "skyPresets[0].levelRange")]
    [InlineData("levels/level01", "pathPoints[3].type")]
    [InlineData("levels/level01", "pathPoints[0].position")]
    [InlineData("levels/level02", "props[4].position")]
    [InlineData("levels/level02", "props[4].mesh")]
    [InlineData("levels/level03", "ground[1].size")]
    [InlineData("levels/level03", "movingProps[0].speed")]
    [InlineData("levels/level04", "enemyGroups[0][1].position")]
    public void A_deleted_required_field_is_refused_naming_file_and_field(string file, string path)
    {
        using var content = new ContentFolder();
        var fullPath = Path.Combine(content.Directory, file + ".json");
        var root = JsonNode.Parse(File.ReadAllText(fullPath))!;
        Remove(root, path);
        // CheckAll is given only the directory, so the edited tree must be on disk before it runs.
        File.WriteAllText(fullPath, root.ToJsonString());

        // A single fault is required over the whole folder, so a deletion that sets off follow-on
        // faults fails too.
        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal(file + ".json", fault.File);
        Assert.Equal(path, fault.Field);
        Assert.StartsWith("is missing", fault.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Fields_a_designer_may_leave_out_take_their_defaults()
    {
        using var content = new ContentFolder();
        content.Write("LevelListData", """{"Levels": ["level01", "level02", "level03", "level04", "level05"]}""");
        // The find text includes the leading comma, newline and indentation, so cutting it out
        // leaves valid JSON.
        content.Replace("EnemySettingsData", ",\n  \"layerMask\": 1024", "");
        Assert.Empty(DataLoader.CheckAll(content.Directory));
    }

    /// <summary>Removes the field at a path such as "a[1].b" or "a[0][1].b".</summary>
    static void Remove(JsonNode root, string path)
    {
        var node = root;
        var parts = path.Split('.');
        foreach (var part in parts[..^1]) node = Step(node, part);
        var last = parts[^1];
        var bracket = last.IndexOf('[');
        // A path ending in an index would name an array element, which cannot be removed as an
        // object property.
        Assert.True(bracket < 0, $"{path} must end in a field name");
        Assert.True(node.AsObject().Remove(last), $"{path} is not in the shipped file");
    }

    static JsonNode Step(JsonNode node, string part)
    {
        // For "enemyGroups[0][1]" the name is "enemyGroups" and the rest "[0][1]"; each pass takes
        // one index and cuts it off, giving element 0, then element 1 inside it.
        var bracket = part.IndexOf('[');
        var name = bracket < 0 ? part : part[..bracket];
        node = node[name]!;
        for (var rest = bracket < 0 ? "" : part[bracket..]; rest.Length > 0;)
        {
            var close = rest.IndexOf(']');
            node = node[int.Parse(rest[1..close])]!;
            rest = rest[(close + 1)..];
        }
        return node;
    }
}
