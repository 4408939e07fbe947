using Data;
using Kivo.Data;
using Kivo.System;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Systems.Environment;

/// <summary>
/// Chooses the sky of the level: the first preset covering the level number, else the last preset;
/// with the light the preset gives, where it gives one, and lets fall the weather that preset brings, if any.
/// </summary>
public sealed class SetSkySystem : IStartSystem
{
    readonly SkyData _skyData;

    public SetSkySystem() => _skyData = GDataPool.Get<SkyData>();

    public void Start()
    {
        var preset = Covering(LevelManager.GetCurrentLevelIndex() + 1);
        AssetRegistry.Get<SkyMaterial>(preset.skybox).Apply();
        if (SkyData.SkyPreset.LightOf(preset.ambientLight) is { } ambient) RenderSettings.AmbientLight = ambient;
        if (SkyData.SkyPreset.LightOf(preset.sunLight) is { } sun) RenderSettings.Sunlight = sun;
        // The weather falls round whichever camera draws it, so it needs no place in the level.
        if (!string.IsNullOrEmpty(preset.weather)) AssetRegistry.Get<Template>(preset.weather).Instantiate();
    }

    SkyData.SkyPreset Covering(int n)
    {
        foreach (var preset in _skyData.skyPresets)
            if (LevelRange.Covers(preset.levelRange, n)) return preset;
        return _skyData.skyPresets[^1];
    }
}
