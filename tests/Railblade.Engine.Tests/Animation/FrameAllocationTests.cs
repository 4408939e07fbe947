/*
 * Builds one scene that keeps animation, skinning, particles, a tween and an outline busy, then
 * measures the heap bytes its frames allocate. GameHost draws the scene through a DrawingPlatform,
 * so the rendering path runs as well as the updates. The order is fixed: build, warm up for 60
 * frames, read the counter, run 120 frames, read it again.
 */
using Railblade.Engine.Animation;
using Railblade.Engine.Effects;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Rendering.Skinning;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Tweens;
using Railblade.TestSupport;
using static Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Tests.Animation;

[Collection(SerialCollections.HeapMeasure)]
public sealed class FrameAllocationTests : EngineTest
{
    sealed class Listener : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// A bare counter, so that hearing an event adds no allocation of its own to the measure.
        /// </summary>
        public int Heard;
        public void OnAnimationEvent(string functionName, AnimationEvent animationEvent) => Heard++;
    }

    [Fact]
    public void Animating_skinning_particles_tweens_and_outlines_allocate_nothing_per_frame()
    {
        LoadScene(_ => { });
        var rig = new GameObject("Rig");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var builder = new SkinnedMeshBuilder();
        builder.Part("Rig").AddBox(Vector3.Zero, Vector3.One, Color.White);
        // The parts carry the names of the objects under the rig, so the mesh built from them can
        // be bound to those transforms.
        builder.Part("Arm").AddBox(Vector3.UnitX, Vector3.One, Color.White);
        rig.AddComponent<SkinnedMeshRenderer>().Bind(builder.Build("Rig"), rig.Transform);

        var swing = new AnimationClip("Swing", 0.3f, looping: true)
            .Rotate("Arm", 0f, new Vector3(0, 0, -40)).Rotate("Arm", 0.15f, new Vector3(0, 0, 40)).Rotate("Arm", 0.3f, new Vector3(0, 0, -40))
            .Event(0.1f, "Hit");
        var controller = new AnimatorController("Swinger");
        controller.AddState("Swing", swing);
        // At half speed the 0.3 s clip takes 0.6 s, after which the exit time blends back to Swing
        // without a trigger.
        controller.AddState("Rest", swing, speed: 0.5f);
        controller.AddTransition("Swing", "Rest").WhenTrigger("Rest").WithBlend(0.1f);
        controller.AddTransition("Rest", "Swing").WithExitTime().WithBlend(0.1f);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = controller;
        var listener = rig.AddComponent<Listener>();

        var streaks = new GameObject("Wind").AddComponent<ParticleEffect>();
        streaks.Preset = ParticlePreset.AirStreaks;
        streaks.Looping = true;
        streaks.Play();
        MoveTo(new GameObject("Bob").Transform, Vector3.UnitY, 0.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var prop = new GameObject("Prop");
        var piece = new GameObject("Piece");
        piece.Transform.SetParent(prop.Transform, keepWorldPose: false);
        piece.AddComponent(new MeshRenderer { Mesh = rig.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.BindMesh });
        var outline = prop.AddComponent(new Outline());

        var platform = new DrawingPlatform();
        var window = new GameHost(platform);
        var rest = Animator.StringToHash("Rest");
        // Buffers that grow on first use do so in these frames, as do first-time costs such as
        // compiling methods. DrawingPlatform's list, for one, keeps its capacity when cleared.
        for (var i = 0; i < 60; i++)
        {
            outline.Width = i % 30 * 0.1f;
            window.RunFrame();
        }

        // The counter covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The trigger is set at frames 0, 40 and 80, so state changes and blends fall inside
            // the measured part.
            if (i % 40 == 0) animator.SetTrigger(rest);
            // A new width each frame, from 0 to 2.9, keeps the outline from resting on an
            // unchanged value.
            outline.Width = i % 30 * 0.1f;
            window.RunFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would also come from a scene that did nothing, so these checks prove that
        // events fired and the deformed mesh was drawn.
        Assert.True(listener.Heard >= 4, $"only {listener.Heard} events in two seconds");
        Assert.Contains(platform.LastMeshes, d => d.Mesh == rig.GetComponent<SkinnedMeshRenderer>()!.DeformedMesh);
    }
}
