/*
 * Checks where GInvoke.Instance gets its runner: it keeps a living one, adopts one found in the
 * loaded scene, and otherwise creates its own. In the first two tests the runner must end up in
 * the persistent scene, which is what carries it over later scene loads. The engine has to exist
 * before Instance is read.
 */
using Kivo.Invoke;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Kivo;

public sealed class SingletonTests
{
    readonly TestEngine _engine = new();

    [Fact]
    public void The_runner_is_created_once_and_the_same_object_survives_scene_loads()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);

        var runner = GInvoke.Instance;
        Assert.Same(runner, GInvoke.Instance);
        _engine.LoadScene(0);
        _engine.LoadScene(0);

        Assert.Same(runner, GInvoke.Instance);
        Assert.True(runner.Exists);
        Assert.Equal("[SINGLETON] GInvoke", runner.GameObject.Name);
        Assert.Same(SceneManager.PersistentScene, runner.GameObject.Scene);
    }

    [Fact]
    public void A_runner_already_in_the_loaded_scene_is_adopted_and_made_persistent()
    {
        GInvoke? placed = null;
        _engine.AddScene("Game", _ => placed = new GameObject("Services").AddComponent<GInvoke>());
        _engine.AddScene("Other", _ => new GameObject("Level"));
        _engine.LoadScene(0);

        // The first access does the adopting. It has to come before scene 1 is loaded, or the
        // placed runner would go away with its scene.
        var runner = GInvoke.Instance;
        _engine.LoadScene(1);

        Assert.Same(placed, runner);
        Assert.Same(runner, GInvoke.Instance);
        Assert.True(runner.Exists);
        Assert.Same(SceneManager.PersistentScene, runner.GameObject.Scene);
        // Finding the name given to a created runner would mean a second one was made beside the
        // placed one.
        Assert.Null(GameObject.Find("[SINGLETON] GInvoke"));
    }

    [Fact]
    public void A_destroyed_runner_is_replaced_by_a_new_one_on_the_next_access()
    {
        var runner = GInvoke.Instance;
        GameObject.Destroy(runner.GameObject);
        _engine.Step();

        var replacement = GInvoke.Instance;

        Assert.NotSame(runner, replacement);
        // The static reference still pointed at the destroyed runner, so a plain null check would
        // not be enough to notice that it is gone.
        Assert.True(replacement.Exists);
    }
}
