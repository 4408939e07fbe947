/*
 * Follows GameState from starting through running to ending and back to starting, driven by the
 * start and end events. Initialize is called before the test adds its listeners, so they count as
 * later handlers and must already see Running.
 */
using Kivo.Event;
using Railblade.Engine.Hosting;

namespace Railblade.Game.Tests.Managers;

public sealed class GameStateTests
{
    [Fact]
    public void Every_later_handler_of_the_start_sees_the_state_running()
    {
        EngineRuntime.Reset();
        GameState.Initialize();
        var seen = new List<States>();
        GEventPool.AddListener<StartGameEvent>(_ => seen.Add(GameState.State));
        GEventPool.AddListener<StartGameEvent>(_ => seen.Add(GameState.State));
        Assert.True(GameState.IsStarting);

        GEventPool.SendMessage(new StartGameEvent());
        Assert.Equal([States.Running, States.Running], seen);

        GEventPool.SendMessage(new EndGameEvent());
        Assert.True(GameState.IsEnding);
        GameState.Initialize();
        Assert.True(GameState.IsStarting);
    }
}
