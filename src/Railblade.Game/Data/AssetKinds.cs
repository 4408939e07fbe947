namespace Data;

/// <summary>How faults word each <see cref="AssetKind"/>.</summary>
public static class AssetKinds
{
    /// <summary>One asset of the kind, with its article: "an enemy template".</summary>
    public static string One(AssetKind kind) => kind switch
    {
        AssetKind.PlayerTemplate => "the player template",
        AssetKind.EnemyTemplate => "an enemy template",
        AssetKind.AppearEffect => "an appearing effect template",
        AssetKind.WaveEffect => "a wave effect template",
        AssetKind.ShurikenTemplate => "a shuriken template",
        AssetKind.KatanaModel => "a katana model template",
        AssetKind.CounterIcon => "an icon template",
        AssetKind.RewardTemplate => "a reward template",
        AssetKind.Picture => "a picture",
        AssetKind.Sky => "a sky",
        AssetKind.Weather => "a weather template",
        AssetKind.Sound => "a sound",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The kind in the plural: "enemy templates".</summary>
    public static string Many(AssetKind kind) => kind switch
    {
        AssetKind.PlayerTemplate => "player templates",
        AssetKind.EnemyTemplate => "enemy templates",
        AssetKind.AppearEffect => "appearing effect templates",
        AssetKind.WaveEffect => "wave effect templates",
        AssetKind.ShurikenTemplate => "shuriken templates",
        AssetKind.KatanaModel => "katana model templates",
        AssetKind.CounterIcon => "icon templates",
        AssetKind.RewardTemplate => "reward templates",
        AssetKind.Picture => "pictures",
        AssetKind.Sky => "skies",
        AssetKind.Weather => "weather templates",
        AssetKind.Sound => "sounds",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
