/*
 * Pins down when component callbacks run and when objects come and go: waking, starting,
 * activation, destruction, scene loads, quitting and errors. Most tests build a scene with
 * Recorder components, run a number of frames and compare the static list of calls that the
 * recorders filled. Destroying an object and loading a scene both take effect at the end of a
 * frame, so the tests check the state before and after running one. The list is shared by all
 * recorders, so the constructor clears it for each test, and tests clear it again to leave setup
 * calls out.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Core;

[Collection(SerialCollections.HeapMeasure)]
public sealed class ObjectLifecycleTests : EngineTest
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Holds strings rather than components, so the list does not keep a recorder's object
        /// alive in the garbage collection test.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";

        protected override void Awake() => Calls.Add($"{Label}.Awake");
        protected override void Start() => Calls.Add($"{Label}.Start");
        protected override void Update() => Calls.Add($"{Label}.Update");
        protected override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
        protected override void OnApplicationQuit() => Calls.Add($"{Label}.Quit");
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    public ObjectLifecycleTests() => Recorder.Calls.Clear();

    static Recorder Add(string label, GameObject? on = null)
    {
        // The label is set before the component is added, because Awake runs inside AddComponent
        // and already writes it.
        return (on ?? new GameObject(label)).AddComponent(new Recorder { Label = label });
    }

    [Fact]
    public void Callbacks_come_awake_first_start_before_the_first_frame_and_destroy_at_the_end_of_the_frame()
    {
        Recorder? a = null;
        LoadScene(_ => a = Add("a"));
        Assert.Equal(["a.Awake"], Recorder.Calls);
        Frames(1);
        // Physics steps are left out because their number in a single frame depends on accumulated
        // time, not on the lifecycle tested here.
        Assert.Equal(["a.Awake", "a.Start", "a.Update"], Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
        Recorder.Calls.Clear();

        GameObject.Destroy(a!.GameObject);
        Assert.True(a.Exists);
        Frames(1);
        Assert.False(a.Exists);
        Assert.False(EngineObject.IsAlive(a.GameObject));
        // Looks for exactly one entry of this value and tolerates others, since the object may
        // still get its Update in the frame that destroys it.
        Assert.Single(Recorder.Calls, "a.OnDestroy");

        Recorder.Calls.Clear();
        Frames(3);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void A_child_taken_out_of_an_object_destroyed_in_the_same_frame_survives_and_can_be_destroyed_later()
    {
        GameObject? parent = null, kept = null, stayed = null;
        LoadScene(_ =>
        {
            parent = new GameObject("parent");
            kept = new GameObject("kept");
            stayed = new GameObject("stayed");
            kept.Transform.SetParent(parent.Transform, keepWorldPose: false);
            stayed.Transform.SetParent(parent.Transform, keepWorldPose: false);
        });
        Frames(1);

        GameObject.Destroy(parent);
        // The child leaves after Destroy was called but before the frame ends. What goes down with
        // the parent is therefore settled by the hierarchy at the frame's end: stayed is still a
        // child and goes, kept is not and survives.
        kept!.Transform.SetParent(null, keepWorldPose: true);
        Frames(1);
        Assert.False(stayed!.Exists);
        Assert.True(kept.Exists);

        // A second, direct Destroy must still work, which shows that the earlier one left no mark
        // on the survivor.
        GameObject.Destroy(kept);
        Frames(1);
        Assert.False(kept.Exists);
    }

    [Fact]
    public void Awake_runs_at_once_and_start_runs_once_before_the_first_update()
    {
        LoadScene(_ => { });
        Add("late");
        Assert.Equal(["late.Awake"], Recorder.Calls);
        Frames(2);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "late.Start"));
        Assert.Equal(2, Recorder.Calls.Count(c => c == "late.Update"));
        Assert.True(Recorder.Calls.IndexOf("late.Start") < Recorder.Calls.IndexOf("late.Update"));
    }

    [Fact]
    public void Inactive_objects_get_no_frames_until_activated_and_their_children_neither()
    {
        GameObject? parent = null;
        LoadScene(_ =>
        {
            parent = new GameObject("parent");
            parent.SetActive(false);
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            Add("child", child);
        });
        Frames(2);
        // Not even Awake has run: a component under an inactive parent wakes when the parent is
        // activated, as the next list shows.
        Assert.Empty(Recorder.Calls);

        parent!.SetActive(true);
        Frames(1);
        Assert.Equal(["child.Awake", "child.Start", "child.Update"], Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Physics_steps_run_on_scaled_time_at_the_step_length()
    {
        LoadScene(_ => Add("p"));
        Recorder.Calls.Clear();
        Frames(60);
        // Sixty frames hold about 50 steps, five for every six frames. The spare step on either
        // side allows for time left over from before the count began.
        Assert.InRange(Recorder.Calls.Count(c => c == "p.FixedUpdate"), 49, 51);

        Recorder.Calls.Clear();
        Timing.Time.TimeScale = 0.5f;
        Frames(60);
        // At half the time scale the same sixty frames advance half the game time, so about 25
        // steps are due.
        Assert.InRange(Recorder.Calls.Count(c => c == "p.FixedUpdate"), 24, 26);
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_at_the_end_of_the_frame_and_persistent_objects_survive()
    {
        Recorder? kept = null, dropped = null;
        LoadScene(_ =>
        {
            kept = Add("kept");
            GameObject.DontDestroyOnLoad(kept.GameObject);
            dropped = Add("dropped");
        }, "First");
        var second = SceneManager.Register(new SceneDefinition("Second", _ => Add("fresh")));

        SceneManager.LoadScene(second);
        // The load has only been requested; the old scene stays active until the frame has run.
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Frames(1);

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.True(kept!.Exists);
        Assert.False(dropped!.Exists);
        Assert.Same(kept.GameObject, GameObject.Find("kept"));
    }

    [Fact]
    public void An_object_held_past_its_scene_keeps_none_of_the_other_objects_of_that_scene_alive()
    {
        // The scene is built in a separate method so that this one holds no strong reference to
        // the second object.
        var (held, other) = LoadSceneOfTwo();
        SceneManager.LoadScene(SceneManager.Register(new SceneDefinition("Next", _ => Add("fresh"))));
        Frames(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Reading held after the collection also keeps it reachable during it. Without that, the
        // other object could be collected even if held still led to it.
        Assert.False(held.Exists);
        Assert.False(other.TryGetTarget(out _), "the unloaded scene's other object is still reachable");
    }

    /// <summary>
    /// Inlining would move this method's locals into the test's own stack frame, where a leftover
    /// reference could keep the other object alive through the collection.
    /// </summary>
    [global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (GameObject Held, WeakReference<GameObject> Other) LoadSceneOfTwo()
    {
        GameObject? held = null;
        WeakReference<GameObject>? other = null;
        LoadScene(_ =>
        {
            held = Add("held").GameObject;
            other = new WeakReference<GameObject>(Add("other").GameObject);
        }, "Old");
        return (held!, other!);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_point_nine_then_activates()
    {
        LoadScene(_ => { }, "Loading");
        var index = SceneManager.Register(new SceneDefinition("Game", _ => new GameObject("built"), Steps));
        var load = SceneManager.LoadSceneAsync(index);
        var seen = new List<float>();
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            Frames(1);
            seen.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        // Each frame takes one step of the scene's loading, and its value is scaled by 0.9: 0.25
        // gives 0.225, 0.5 gives 0.45, 0.75 gives 0.675 and 1 gives 0.9. The remaining tenth is
        // reported once the scene is active.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f], seen.Take(4).Select(p => MathF.Round(p, 3)));
        // The last value is skipped because it was read after the load was done, when progress is
        // 1.
        Assert.All(seen.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.NotNull(GameObject.Find("built"));

        static IEnumerable<float> Steps()
        {
            yield return 0.25f;
            yield return 0.5f;
            yield return 0.75f;
            yield return 1f;
        }
    }

    [Fact]
    public void Quitting_tells_components_then_destroys_everything()
    {
        LoadScene(_ => Add("q"));
        Recorder.Calls.Clear();
        Host.Quit();
        // No frame runs between the load and the quit, so neither Start nor Update appears.
        Assert.Equal(["q.Quit", "q.OnDestroy"], Recorder.Calls);
    }

    [Fact]
    public void An_error_in_one_component_ends_only_its_own_callback()
    {
        LoadScene(_ =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            Add("good");
        });
        Frames(2);
        Assert.Equal(2, Recorder.Calls.Count(c => c == "good.Update"));
        // One error for each of the two frames: a component that throws is not switched off but
        // called again in the next frame.
        Assert.True(Hosting.GameHost.CallbackErrors >= 2);
    }
}
