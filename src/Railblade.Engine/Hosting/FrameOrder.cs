using Railblade.Engine.Animation;
using Railblade.Engine.Audio;
using Railblade.Engine.Effects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Services;
using Railblade.Engine.UI;
using TweenPlayer = Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Hosting;

/// <summary>
/// The engine modules' work in a frame, stage by stage, each stage in the order its work runs.
/// <see cref="GameHost.RunFrame"/> calls every stage at its place in the frame.
/// </summary>
internal static class FrameOrder
{
    /// <summary>
    /// After the input was read, before any physics step: the UI takes the presses that land on it,
    /// then the work added from outside the engine at <see cref="FrameHooks.AfterInput"/>.
    /// </summary>
    public static readonly Action[] AfterInput = [UiModule.HandlePointer, FrameHooks.RunAfterInput];

    /// <summary>Once per physics step, after the components' physics-step callbacks: the world steps, then tells of its contacts.</summary>
    public static readonly Action[] PhysicsStep = [PhysicsWorld.Step];

    /// <summary>After the deferred routines: the animators, whose events call into components.</summary>
    public static readonly Action[] Animation = [AnimationModule.Step];

    /// <summary>After animation: the work added from outside the engine at <see cref="FrameHooks.AfterAnimation"/>, the screen shake, then the tweens.</summary>
    public static readonly Action[] Tweens = [FrameHooks.RunAfterAnimation, Haptics.Update, TweenPlayer.Step];

    /// <summary>
    /// While the frame is collected, after the world's meshes. The UI fills the frame's UI list, which
    /// is drawn over the scene whatever its place here; the others add meshes.
    /// </summary>
    public static readonly Action<RenderFrame>[] Draw =
        [UiModule.Draw, ParticleEffect.DrawAll, SkinnedMeshRenderer.DrawAll, TrailRenderer.DrawAll];

    /// <summary>At the end of the frame, before destroyed objects go: the audio sources advance on real time.</summary>
    public static readonly Action[] EndOfFrame = [AudioSystem.Update];

    /// <summary>In a paused frame, after the input was read: the UI of the canvases that work while paused takes the pointer.</summary>
    public static readonly Action[] PausedAfterInput = [UiModule.HandlePointer];

    /// <summary>At the end of a paused frame: the audio sources play on (the music under a pause menu).</summary>
    public static readonly Action[] PausedEndOfFrame = [AudioSystem.UpdateWhilePaused];

    public static void Run(Action[] stage)
    {
        for (var i = 0; i < stage.Length; i++) stage[i]();
    }

    public static void Run(Action<RenderFrame>[] stage, RenderFrame frame)
    {
        for (var i = 0; i < stage.Length; i++) stage[i](frame);
    }
}
