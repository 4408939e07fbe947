using System.Text.Json.Serialization;

namespace Data;

/// <summary>The levels in play order, played again from the first after the last.</summary>
public sealed class LevelListData : IContentChecked
{
    /// <summary>Names the level templates in play order; the content registry resolves them.</summary>
    [JsonRequired] public string[] Levels = [];

    /// <summary>Names further level templates; kept but never played.</summary>
    public string[] bonusLevels = [];

    public void Check(ContentFaults faults)
    {
        faults.NotEmpty(nameof(Levels), Levels, "level");
        for (var i = 0; i < Levels.Length; i++)
            faults.Named(ContentFaults.Item(nameof(Levels), i), Levels[i], "a level template");
        for (var i = 0; i < bonusLevels.Length; i++)
            faults.Named(ContentFaults.Item(nameof(bonusLevels), i), bonusLevels[i], "a level template");
    }
}
