using Kivo.Data;
using Kivo.Emitter;
using Railblade.Content;
using Railblade.Engine.Scenes;

namespace Railblade.Game.Tests.Scenes;

public sealed class LoadingSceneTests
{
    [Fact]
    public void The_loading_bar_fills_with_the_load_and_reads_full_until_the_game_scene_replaces_it()
    {
        var game = new GameSceneFixture();
        game.Engine.LoadScene(GameScenes.LoadingSceneIndex);
        game.Engine.Step();
        var bar = GDataPool.Get<LoadingEmitter>().SliderBar!;
        var values = new List<float>();
        for (var i = 0; i < 60 && SceneManager.ActiveScene.Name == GameScenes.LoadingSceneName; i++)
        {
            game.Engine.Step();
            // The last value is the one drawn in the frame at whose end the game scene took over.
            values.Add(bar.Value);
        }

        Assert.Equal(GameScenes.GameSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(values.Order(), values);
    }
}
