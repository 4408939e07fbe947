/*
 * Feeds the loaded levels and data to the shared assets, then registers both scenes, handing the
 * asset build steps over with the game scene.
 */
using Railblade.Content.Loading;
using Railblade.Content.Scenes;
using Railblade.Engine.Scenes;

namespace Railblade.Content;

/// <summary>Registers the two scenes of the game in build order: the loading scene, then the game scene.</summary>
public static class GameScenes
{
    public const string LoadingSceneName = "Loading";
    public const string GameSceneName = "Game";
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Register(LoadedData data)
    {
        ProjectSettings.Apply();
        var assets = ContentAssets.Shared;
        // Levels and data go in before the build steps run, because those steps skip the character
        // templates while the data is null.
        assets.UseLevels(data.Levels);
        assets.UseData(data);
        var loading = SceneManager.Register(new SceneDefinition(LoadingSceneName, scene => LoadingSceneBuilder.Build(scene, GameSceneName)));
        var game = SceneManager.Register(new SceneDefinition(GameSceneName, scene =>
        {
            // Returns at once if the build steps have already run to their end; otherwise it
            // builds everything here, since the garden and scenery getters throw until then.
            assets.BuildAll();
            GameSceneBuilder.Build(scene, data, assets);
        }, assets.BuildSteps));
        // A scene registered before these two would take index 0, so the constants would no longer
        // match.
        if (loading != LoadingSceneIndex || game != GameSceneIndex)
            throw new InvalidOperationException("the loading and game scenes must be the first two scenes registered");
    }
}
