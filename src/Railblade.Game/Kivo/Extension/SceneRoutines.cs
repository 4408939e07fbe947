using Railblade.Engine.Objects;
using Railblade.Engine.Routines;

namespace Kivo.Extension;

/// <summary>
/// Runs deferred routines for systems on an object of the current scene, so that they end with the
/// scene instead of acting on a replaced one.
/// </summary>
public static class SceneRoutines
{
    public const string ObjectName = "[ROUTINES]";

    static RoutineHost? _host;

    public static Routine Start(IEnumerator<object?> routine)
    {
        if (!EngineObject.IsAlive(_host)) _host = new GameObject(ObjectName).AddComponent<RoutineHost>();
        return _host.StartRoutine(routine);
    }
}
