using Railblade.Engine.Audio;
using Railblade.Engine.Physics;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;

namespace Railblade.Engine.Hosting;

/// <summary>Puts the whole engine back to the state of a fresh process: for each run and each test.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        // The objects of the run left behind are destroyed first, as at a quit, so that nothing kept
        // past it (a cached object, a callback's owner) still finds them alive.
        SceneManager.UnloadAll(includePersistent: true);
        // The modules that are the state of a context start afresh with a new one; the rest are reset below.
        EngineContext.MakeCurrent(new EngineContext());
        PhysicsLayers.Reset();
        Haptics.Reset();
        GameVisibility.Reset();
        PhysicsWorld.Reset();
        AudioSystem.Reset();
        Prefs.OpenInMemory();
    }
}
