/*
 * Checks the order in which one engine frame does its work, by letting small components write to a
 * shared static log and comparing the entries of a single frame with an expected list. Write
 * stamps each entry with the current frame number, and InFrame picks one frame's entries back out
 * by that stamp. Probe covers the order within a frame, while Spawner and Starter cover what
 * happens to an object created partway through one. The log outlives a test instance, so the
 * constructor empties it before each test.
 */
using Railblade.Engine.Animation;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;
using TweenPlayer = Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Tests.Core;

public sealed class FrameOrderTests : EngineTest
{
    static readonly List<string> Log = new();

    /// <summary>Writes down, with the frame, each kind of work that reaches it.</summary>
    sealed class Probe : Component, IAnimationEventReceiver
    {
        protected override void Start() => StartRoutine(EveryFrame());

        protected override void FixedUpdate() => Write("physics step");

        protected override void Update()
        {
            Write("frame callback");
            // A duration of zero makes the completion due at the next tween step, so the entry
            // marks where tweens run in the frame.
            TweenPlayer.MoveTo(Transform, Vector3.Zero, 0f).OnComplete(() => Write("tween"));
            // Destruction is requested in the middle of the frame on purpose: the routine,
            // animation and tween entries expected after it show that the object lives on until
            // the frame's end.
            if (Time.FrameCount == DestroyAt) GameObject.Destroy(GameObject);
        }

        protected override void OnDestroy() => Write("destroyed");

        public void OnAnimationEvent(string functionName, AnimationEvent animationEvent) => Write("animation event");

        /// <summary>
        /// Frame numbers do not reach -1, so a probe stays alive unless a test sets this.
        /// </summary>
        public long DestroyAt { get; set; } = -1;

        static IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                yield return null;
                Write("routine");
            }
        }
    }

    sealed class Spawner : Component
    {
        public bool InPhysicsStep;

        protected override void FixedUpdate()
        {
            if (InPhysicsStep) Spawn();
        }

        protected override void Update()
        {
            if (!InPhysicsStep) Spawn();
        }

        void Spawn()
        {
            // FixedUpdate and Update both come here frame after frame; the frame check confines
            // spawning to the one frame under test.
            if (Time.FrameCount != SpawnAt) return;
            Write("spawn");
            new GameObject("spawned").AddComponent<Starter>();
        }

        public long SpawnAt { get; set; }
    }

    sealed class Starter : Component
    {
        protected override void Start() => Write("start");
        protected override void FixedUpdate() => Write("physics step");
        protected override void Update() => Write("frame callback");
    }

    public FrameOrderTests() => Log.Clear();

    static void Write(string what) => Log.Add($"{Time.FrameCount} {what}");

    /// <summary>
    /// The space after the number keeps frame 1 from matching frame 10, and "4 physics step" comes
    /// back as "physics step". Distinct keeps the first of equal entries, so the result shows order
    /// but hides how often something ran.
    /// </summary>
    static string[] InFrame(long frame) => Log.Where(l => l.StartsWith($"{frame} ")).Select(l => l[(l.IndexOf(' ') + 1)..]).Distinct().ToArray();

    [Fact]
    public void A_frame_runs_physics_steps_frame_callbacks_routines_animation_tweens_and_then_destroys()
    {
        LoadScene(_ => { });
        var obj = new GameObject("probe");
        var probe = obj.AddComponent<Probe>();
        var clip = new AnimationClip("Beat", 1f / 60f, looping: true).Event(0f, "Beat");
        var controller = new AnimatorController("Beat");
        controller.AddState("Beat", clip);
        obj.AddComponent<Animator>().Controller = controller;
        // These frames let Start, the routine and the animator get going before the frame that is
        // measured. That frame must contain a physics step, or its entry would be missing from the
        // list, so take care when changing the count.
        Frames(3);
        probe.DestroyAt = Time.FrameCount + 1;
        Frames(1);

        Assert.Equal(["physics step", "frame callback", "routine", "animation event", "tween", "destroyed"], InFrame(probe.DestroyAt));
    }

    [Fact]
    public void Work_added_from_outside_runs_once_a_frame_before_the_physics_steps_and_between_animation_and_tweens()
    {
        LoadScene(_ => { });
        var obj = new GameObject("probe");
        obj.AddComponent<Probe>();
        var clip = new AnimationClip("Beat", 1f / 60f, looping: true).Event(0f, "Beat");
        var controller = new AnimatorController("Beat");
        controller.AddState("Beat", clip);
        obj.AddComponent<Animator>().Controller = controller;
        Action afterInput = () => Write("after input"), afterAnimation = () => Write("after animation");
        FrameHooks.AfterInput.Add(afterInput);
        // The same delegate is added a second time to show that it still runs once a frame.
        FrameHooks.AfterInput.Add(afterInput);
        FrameHooks.AfterAnimation.Add(afterAnimation);
        Frames(3);

        var frame = Time.FrameCount;
        Assert.Equal(["after input", "physics step", "frame callback", "routine", "animation event", "after animation", "tween"], InFrame(frame));
        // This looks at the raw log because InFrame would fold a second run of the hook into one
        // entry.
        Assert.Single(Log, $"{frame} after input");

        // A fresh engine (a new context and its host) runs no work from outside until it is added again.
        EngineRuntime.Reset();
        using var fresh = new GameHost(new HeadlessPlatform());
        Log.Clear();
        fresh.RunFrame();
        fresh.RunFrame();
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(true, new[] { "spawn", "start", "frame callback" })]
    [InlineData(false, new[] { "spawn" })]
    public void What_wakes_during_a_frame_starts_before_its_first_frame_callback(bool inPhysicsStep, string[] spawnFrame)
    {
        // With f as the frame count here, the three frames are f+1 to f+3: the spawn falls on f+2,
        // and f+3 is left for the check of the following frame.
        LoadScene(_ => { });
        var spawnAt = Time.FrameCount + 2;
        new GameObject("spawner").AddComponent(new Spawner { InPhysicsStep = inPhysicsStep, SpawnAt = spawnAt });
        Frames(3);

        Assert.Equal(spawnFrame, InFrame(spawnAt));
        // An object made in Update has missed that frame's starts, so its Start opens the next
        // frame, ahead of the physics steps. One made in a physics step starts in the same frame,
        // and its own physics steps are not expected there.
        if (!inPhysicsStep) Assert.Equal(["start", "physics step", "frame callback"], InFrame(spawnAt + 1));
    }
}
