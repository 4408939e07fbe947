using Railblade.Engine.Animation;
using Railblade.Engine.Audio;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Input;
using Railblade.Engine.Physics;
using Railblade.Engine.Preferences;
using Railblade.Engine.Routines;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Railblade.Engine.Timing;
using TweenPlayer = Railblade.Engine.Tweens.Tweens;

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
        RoutineScheduler.Reset();
        PhysicsLayers.Reset();
        Haptics.Reset();
        GameVisibility.Reset();
        PhysicsWorld.Reset();
        AnimationModule.Reset();
        TweenPlayer.Reset();
        AudioSystem.Reset();
        Time.Reset();
        FrameMeter.Reset();
        Pointer.Reset();
        GamePause.Reset();
        Application.ResetQuit();
        Prefs.OpenInMemory();
    }
}
