using Railblade.Engine.Audio;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Railblade.Engine.Services.Ads;
using Railblade.Engine.Services.Analytics;
using Railblade.Engine.UI;

namespace Railblade.Engine.Hosting;

/// <summary>Puts the whole engine back to the state of a fresh process: for each run and each test.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        // The modules that are the state of a context start afresh with a new one; the rest are reset below.
        EngineContext.MakeCurrent(new EngineContext());
        SceneManager.UnloadAll(includePersistent: true);
        SceneManager.Reset();
        ComponentLifecycle.Reset();
        PhysicsLayers.Reset();
        UiModule.Reset();
        Haptics.Reset();
        SocialLayer.Reset();
        AnalyticsLayer.Reset();
        AnalyticsFile.Close();
        GameVisibility.Reset();
        AdNetwork.Reset();
        ParticleEffect.ResetAll();
        PhysicsWorld.Reset();
        SkinnedMeshRenderer.ResetAll();
        TrailRenderer.ResetAll();
        Outline.ResetAll();
        RenderSettings.ResetScreenEffects();
        AudioSystem.Reset();
        Prefs.OpenInMemory();
    }
}
