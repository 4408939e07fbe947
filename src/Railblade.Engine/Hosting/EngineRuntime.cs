using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Engine.Routines;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Hosting;

/// <summary>Puts the whole engine back to the state of a fresh process: for each run and each test.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        SceneManager.UnloadAll(includePersistent: true);
        SceneManager.Reset();
        ComponentLifecycle.Reset();
        RoutineScheduler.Reset();
        EngineModules.ResetAll();
        Time.Reset();
        Pointer.Reset();
        Prefs.OpenInMemory();
    }
}
