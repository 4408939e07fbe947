using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Routines;

namespace Kivo.Extension;

/// <summary>
/// Runs deferred routines for systems on an object of the current scene, so that they end with the
/// scene instead of acting on a replaced one.
/// </summary>
public static class SceneRoutines
{
    static SceneRoutinesState S => EngineContext.Current.Extension<GameContext>().SceneRoutines;

    public const string ObjectName = "[ROUTINES]";

    public static Routine Start(IEnumerator<object?> routine)
    {
        if (!EngineObject.IsAlive(S.Host)) S.Host = new GameObject(ObjectName).AddComponent<RoutineHost>();
        return S.Host.StartRoutine(routine);
    }
}
