using Data;
using Kivo.Data;
using Kivo.System;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;

namespace Systems.Environment;

/// <summary>Chooses the sky of the level: the first preset covering the level number, else the last preset.</summary>
public sealed class SetSkySystem : IStartSystem
{
    readonly SkyData _skyData;

    public SetSkySystem() => _skyData = GDataPool.Get<SkyData>();

    public void Start()
    {
        var n = LevelManager.GetCurrentLevelIndex() + 1;
        foreach (var preset in _skyData.skyPresets)
            if (LevelRange.Covers(preset.levelRange, n))
            {
                AssetRegistry.Get<SkyMaterial>(preset.skybox).Apply();
                return;
            }
        AssetRegistry.Get<SkyMaterial>(_skyData.skyPresets[^1].skybox).Apply();
    }
}
