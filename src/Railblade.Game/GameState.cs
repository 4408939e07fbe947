using Kivo.Event;
using Railblade.Engine.Hosting;

/// <summary>
/// Whether the level is still waiting for the start button, running, or ending. Reset to
/// starting at every game-scene start; its handlers run before every system's.
/// </summary>
public static class GameState
{
    static GameStateState S => EngineContext.Current.Extension<GameContext>().GameState;

    public static States State => S.State;
    public static bool IsStarting => S.State == States.Starting;
    public static bool IsRunning => S.State == States.Running;
    public static bool IsEnding => S.State == States.Ending;

    public static void Initialize()
    {
        S.State = States.Starting;
        GEventPool.AddListener<StartGameEvent>(_ => S.State = States.Running);
        GEventPool.AddListener<EndGameEvent>(_ => S.State = States.Ending);
    }
}
