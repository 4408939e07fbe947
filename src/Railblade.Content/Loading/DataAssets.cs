namespace Railblade.Content.Loading;

/// <summary>
/// The game's data assets, each once: the loader reads every one of them from
/// <c>data/&lt;Name&gt;.json</c>, the checker refuses any other file there, and the game scene
/// hands each to its root. A new data asset is added here (and to <see cref="ContentJsonContext"/>,
/// whose reader this row names) and nowhere else.
/// </summary>
public static class DataAssets
{
    static ContentJsonContext Json => ContentJsonContext.Default;

    public static readonly IReadOnlyList<DataAsset> All =
    [
        DataAsset.Of(Json.SlowMotionData, (s, d) => s.slowMotionData = d),
        DataAsset.Of(Json.ShurikenData, (s, d) => s.shurikenData = d),
        DataAsset.Of(Json.KatanaData, (s, d) => s.katanaData = d),
        DataAsset.Of(Json.PoolData, (s, d) => s.poolData = d),
        DataAsset.Of(Json.AdsAnalyticsData, (s, d) => s.adsAnalyticsData = d),
        DataAsset.Of(Json.PlayerData, (s, d) => s.playerData = d),
        DataAsset.Of(Json.AudioData, (s, d) => s.audioData = d),
        DataAsset.Of(Json.DebriefData, (s, d) => s.debriefData = d),
        DataAsset.Of(Json.VibrationData, (s, d) => s.vibrationData = d),
        DataAsset.Of(Json.VersionData, (s, d) => s.versionData = d),
        DataAsset.Of(Json.UpgradesData, (s, d) => s.upgradesData = d),
        DataAsset.Of(Json.InteractableObjectData, (s, d) => s.interactableObjectData = d),
        DataAsset.Of(Json.LevelListData, (s, d) => s.levelListData = d),
        DataAsset.Of(Json.EnemyListData, (s, d) => s.enemyListData = d),
        DataAsset.Of(Json.EnemySettingsData, (s, d) => s.enemySettingsData = d),
        DataAsset.Of(Json.SkyData, (s, d) => s.skyData = d),
        DataAsset.Of(Json.WeaponsData, (s, d) => s.weaponsData = d),
        DataAsset.Of(Json.SlowMotionCueData, (s, d) => s.slowMotionCueData = d),
        DataAsset.Of(Json.TutorialData, (s, d) => s.tutorialData = d),
        DataAsset.Of(Json.PieceFadeData, (s, d) => s.pieceFadeData = d),
    ];

    /// <summary>The asset read from <c>data/<paramref name="name"/>.json</c>, or null when no asset has that name.</summary>
    public static DataAsset? Named(string name)
    {
        foreach (var asset in All)
            if (asset.Name == name) return asset;
        return null;
    }
}
