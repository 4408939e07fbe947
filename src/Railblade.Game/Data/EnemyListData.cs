using System.Text.Json.Serialization;
using Kivo.Type;

namespace Data;

/// <summary>Which enemy template each enemy type uses, by ranges of level numbers.</summary>
public sealed class EnemyListData : IContentChecked
{
    /// <summary>The presets; the first whose range covers the level number is used.</summary>
    [JsonRequired] public List<EnemyPreset> enemyPresets = [];

    public void Check(ContentFaults faults)
    {
        faults.NotEmpty(nameof(enemyPresets), enemyPresets, "preset");
        faults.Each(nameof(enemyPresets), enemyPresets);
    }

    /// <summary>The enemy templates of a range of level numbers.</summary>
    public sealed class EnemyPreset : IContentChecked
    {
        /// <summary>Label for the designer; not read.</summary>
        public string name = "";

        /// <summary>First (x) and last (y) level number covered, both inclusive.</summary>
        [JsonRequired] public Vector2 levelRange;

        /// <summary>The template of each enemy type; the first entry of a type is used.</summary>
        [JsonRequired] public List<EnemyDataStruct> enemyData = [];

        public void Check(ContentFaults faults)
        {
            LevelRange.Check(faults, nameof(levelRange), levelRange);
            faults.NotEmpty(nameof(enemyData), enemyData, "enemy entry");
            faults.Each(nameof(enemyData), enemyData);
            faults.OncePerType(nameof(enemyData), enemyData, e => e.enemyType, nameof(EnemyDataStruct.enemyType), everyType: false);
        }
    }

    /// <summary>The template that one enemy type spawns with.</summary>
    public record struct EnemyDataStruct : IContentChecked
    {
        /// <summary>Label for the designer; not read.</summary>
        public string name;

        /// <summary>Names the enemy template, which the content registry resolves.</summary>
        [JsonRequired] public string prefab;

        [JsonRequired] public EnemyType enemyType;

        public EnemyDataStruct()
        {
            name = "";
            prefab = "";
        }

        public readonly void Check(ContentFaults faults)
        {
            faults.Names(nameof(prefab), prefab, AssetKind.EnemyTemplate);
            faults.Defined(nameof(enemyType), enemyType);
        }
    }
}
