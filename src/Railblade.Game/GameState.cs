using Kivo.Event;

/// <summary>
/// Whether the level is still waiting for the start button, running, or ending. Reset to
/// starting at every game-scene start; its handlers run before every system's.
/// </summary>
public static class GameState
{
    static States _state;

    public static States State => _state;
    public static bool IsStarting => _state == States.Starting;
    public static bool IsRunning => _state == States.Running;
    public static bool IsEnding => _state == States.Ending;

    public static void Initialize()
    {
        _state = States.Starting;
        GEventPool.AddListener<StartGameEvent>(_ => _state = States.Running);
        GEventPool.AddListener<EndGameEvent>(_ => _state = States.Ending);
    }
}
