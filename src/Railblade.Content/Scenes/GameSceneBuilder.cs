using Railblade.Content.Ads;
using Railblade.Content.Audio;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;

namespace Railblade.Content.Scenes;

/// <summary>The game scene: the world, the in-level UI, the debrief screen, the pause menu and the composition root with its data.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene, LoadedData data, ContentAssets assets)
    {
        var location = new GameObject("Location Container");

        var ui = PreLevelUiBuilder.Build(location.Transform);
        var debrief = DebriefUiBuilder.Build();
        PauseMenuUiBuilder.Build(inLevel: true);
        HouseCreatives.Serve(data);

        var root = new GameObject("Starter");
        var starter = new Starter { uiEmitter = ui, debriefEmitter = debrief };
        foreach (var asset in DataAssets.All) asset.Give(starter, data);
        root.AddComponent(starter);
        root.AddComponent(new SoundsAfterFirstFrame { Sounds = assets.Sounds });
    }
}
