using Railblade.Engine.Animation;
using Railblade.Engine.Audio;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Effects;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Routines;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;
using TweenPlayer = Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Hosting;

/// <summary>Puts the whole engine back to the state of a fresh process: for each run and each test.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        // The objects of the run left behind go in that run, so that what they do as they go (a body
        // leaving its world, a setting saved) lands in it and not in the fresh one; then it lets go of
        // its native resources, as nothing else would.
        var left = EngineContext.Current;
        SceneManager.UnloadAll(includePersistent: true);
        left.ReleaseNative();
        // The modules that are the state of a context start afresh with a new one; the rest are reset below.
        EngineContext.MakeCurrent(new EngineContext());
        SceneManager.Reset();
        ComponentLifecycle.Reset();
        RoutineScheduler.Reset();
        UiModule.Reset();
        // The view shakes only while the run's haptics say so: a fresh run starts it still.
        RenderSettings.ViewShakePixels = Vector2.Zero;
        FrameHooks.Reset();
        ParticleEffect.ResetAll();
        SkinnedMeshRenderer.ResetAll();
        AnimationModule.Reset();
        TrailRenderer.ResetAll();
        Outline.ResetAll();
        RenderSettings.ResetScreenEffects();
        TweenPlayer.Reset();
        // The one sound device of the process takes the fresh run's volume.
        AudioListener.Apply();
        Time.Reset();
        FrameMeter.Reset();
        Pointer.Reset();
        GamePause.Reset();
        Application.ResetQuit();
    }
}
