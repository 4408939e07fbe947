namespace Data;

/// <summary>What a name in a data file stands for; each kind is resolved from its own list of what the content builds.</summary>
public enum AssetKind
{
    PlayerTemplate,
    EnemyTemplate,

    /// <summary>The effect a hidden enemy appears in.</summary>
    AppearEffect,

    /// <summary>The wave effect that marks a cut.</summary>
    WaveEffect,

    ShurikenTemplate,
    KatanaModel,

    /// <summary>The template of one swing or throw icon of the heads-up display.</summary>
    CounterIcon,

    /// <summary>The object spawned where an enemy died, as a reward.</summary>
    RewardTemplate,

    /// <summary>A picture of the interface (a reward icon, a layer of a katana picture).</summary>
    Picture,

    Sky,

    /// <summary>Falling snow or rain that a sky brings.</summary>
    Weather,
    Sound,
}
