/*
 * Steps an Animator through engine frames of 1/60 s and checks the states, poses and events that
 * come out. A test gets a controller from Fighter or Loop, or builds its own, and hands it to Rig,
 * which makes the bones and fills the shared fields _animator, _arm and _head; these hold null
 * until then. Parameters set between calls to Frames are acted on in the next frame, so expected
 * values come from counting frames. A Recorder hears only what fires after it is added to the
 * animator's object, so it goes on before the frames it should cover.
 */
using Railblade.Engine.Animation;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// Parameters and states are hashed by the same function, so Attack and AttackState hold the
    /// same number. The method that receives it decides whether it means the trigger or the state.
    /// </summary>
    static readonly int Attack = Animator.StringToHash("Attack");
    static readonly int Running = Animator.StringToHash("Running");
    static readonly int Level = Animator.StringToHash("Level");
    static readonly int IdleState = Animator.StringToHash("Idle");
    static readonly int AttackState = Animator.StringToHash("Attack");

    Animator _animator = null!;
    Transform _arm = null!;
    Transform _head = null!;

    /// <summary>Records every animation event with the frame it arrived in.</summary>
    sealed class Recorder : Component, IAnimationEventReceiver
    {
        public readonly List<(string Name, long Frame, AnimationEvent Event)> Heard = new();
        public bool Throws;

        public void OnAnimationEvent(string functionName, AnimationEvent animationEvent)
        {
            // The event is stored before the throw, so a failing receiver still shows what reached
            // it.
            Heard.Add((functionName, Time.FrameCount, animationEvent));
            if (Throws) throw new InvalidOperationException("receiver failure");
        }

        /// <summary>
        /// Frames are counted from since: with the value Rig returns, the first frame the animator
        /// plays is 1.
        /// </summary>
        public long[] FramesOf(string name, long since) =>
            Heard.Where(h => h.Name == name).Select(h => h.Frame - since).ToArray();
    }

    /// <summary>A rig "Rig" → "Body" → "Arm", "Head", playing <paramref name="controller"/>; returns the frame before its first update.</summary>
    long Rig(AnimatorController controller, Action<Animator>? setUp = null)
    {
        // An empty scene gives the rig a place to live; nothing else in it can move the bones or
        // send events.
        LoadScene(_ => { });
        var root = new GameObject("Rig");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        _arm = new GameObject("Arm").Transform;
        _arm.SetParent(body.Transform);
        // This rest position differs from the keys for Arm in the clips here, so a test can tell a
        // played pose from an untouched bone. It is set after SetParent, so it is the final local
        // value.
        _arm.LocalPosition = new Vector3(0.5f, 1f, 0f);
        _head = new GameObject("Head").Transform;
        _head.SetParent(body.Transform);
        _animator = root.AddComponent<Animator>();
        // setUp runs before the controller is assigned, so settings such as Speed already hold
        // when the first state begins.
        setUp?.Invoke(_animator);
        _animator.Controller = controller;
        return Time.FrameCount;
    }

    /// <summary>Idle (looping, head turned) ⇄ Run on a bool; Idle → Attack on a trigger, back at the end of the 0.49 s swing.</summary>
    static AnimatorController Fighter(float blend = 0f)
    {
        // A single key at time 0 gives a constant pose, so an assertion on a bone shows which
        // state is playing. Idle is the only clip here that keys Head.
        var idle = new AnimationClip("Idle", 1f, looping: true)
            .Move("Arm", 0f, Vector3.Zero)
            .Rotate("Head", 0f, new Vector3(0, 30, 0));
        var attack = new AnimationClip("Swing", 0.49f).Move("Arm", 0f, new Vector3(1, 0, 0));
        var run = new AnimationClip("Run", 0.5f, looping: true).Move("Arm", 0f, new Vector3(0, 0, 1));
        var controller = new AnimatorController("Fighter");
        // The first state added is the one the animator starts in.
        controller.AddState("Idle", idle);
        controller.AddState("Attack", attack);
        controller.AddState("Run", run);
        // The conditions name their parameters without an AddParameter call; naming them here is
        // enough for SetTrigger and SetBool to work.
        controller.AddTransition("Idle", "Attack").WhenTrigger("Attack").WithBlend(blend);
        // Exit time alone drives this transition: it is taken once the 0.49 s clip has ended, with
        // no parameter involved.
        controller.AddTransition("Attack", "Idle").WithExitTime();
        controller.AddTransition("Idle", "Run").WhenBool("Running", true);
        controller.AddTransition("Run", "Idle").WhenBool("Running", false);
        return controller;
    }

    /// <summary>One looping state whose clip has an event at its start and one part-way through.</summary>
    static AnimatorController Loop(float length, float midTime, float stateSpeed = 1f)
    {
        // The 0.5 is the event's float parameter, which the speed test reads back; it is not a
        // time.
        var clip = new AnimationClip("Loop", length, looping: true).Event(0f, "Start").Event(midTime, "Mid", 0.5f);
        var controller = new AnimatorController("Looper");
        controller.AddState("Loop", clip, stateSpeed);
        return controller;
    }

    /// <summary>
    /// The frame that takes the trigger enters Attack at time 0. After 29 more frames the clip
    /// stands at 29/60 = 0.483 s, just short of 0.49 s; the 30th reaches 0.5 s and goes back to
    /// Idle.
    /// </summary>
    [Fact]
    public void A_trigger_starts_the_attack_once_and_the_attack_returns_to_idle_when_its_clip_ends()
    {
        Rig(Fighter());
        Frames(5);
        _animator.SetTrigger(Attack);

        Frames(1);
        Assert.True(_animator.IsInState(AttackState));
        // Taking the transition uses the trigger up. Were it still set, the return to Idle would
        // start a second attack, which the 60 frames at the end would show.
        Assert.False(_animator.IsTriggerSet(Attack));
        Assert.Equal(new Vector3(1, 0, 0), _arm.LocalPosition);

        Frames(29);
        Assert.Equal("Attack", _animator.CurrentStateName);
        Assert.Equal(29f / 30f * 0.5f / 0.49f, _animator.NormalizedTime, 3);
        Frames(1);
        Assert.True(_animator.IsInState(IdleState));
        Assert.Equal(Vector3.Zero, _arm.LocalPosition);

        Frames(60);
        Assert.True(_animator.IsInState(IdleState));
    }

    /// <summary>
    /// Run has no transition on Attack, so the trigger stays set there for ten frames instead of
    /// being dropped.
    /// </summary>
    [Fact]
    public void A_trigger_no_transition_can_take_waits_until_one_can()
    {
        Rig(Fighter());
        _animator.SetBool(Running, true);
        Frames(2);
        Assert.Equal("Run", _animator.CurrentStateName);

        _animator.SetTrigger(Attack);
        Frames(10);
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.True(_animator.IsTriggerSet(Attack));

        _animator.SetBool(Running, false);
        // One frame takes one transition: Run to Idle here, then Idle to Attack in the next frame,
        // although the trigger was already set.
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentStateName);
        Frames(1);
        Assert.Equal("Attack", _animator.CurrentStateName);
    }

    [Fact]
    public void A_bool_moves_between_states_both_ways_and_a_reset_trigger_is_forgotten()
    {
        Rig(Fighter());
        _animator.SetBool(Running, true);
        Frames(1);
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.Equal(new Vector3(0, 0, 1), _arm.LocalPosition);

        _animator.SetBool(Running, false);
        _animator.SetTrigger(Attack);
        // The reset comes before any frame runs, so the animator never acts on the trigger. Three
        // frames leave room for Run to Idle and for an attack that must not follow.
        _animator.ResetTrigger(Attack);
        Frames(3);
        Assert.Equal("Idle", _animator.CurrentStateName);
        Assert.False(_animator.GetBool(Running));
    }

    /// <summary>
    /// The threshold is 2 in each case, and start is picked so that the condition is false at
    /// first: -9 for Equals and Greater, 2 for NotEquals, 9 for Less. The values equal to 2 for
    /// Greater and Less show that both comparisons are strict.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Equals, -9, 2, true)]
    [InlineData(ConditionMode.Equals, -9, 3, false)]
    [InlineData(ConditionMode.NotEquals, 2, 3, true)]
    [InlineData(ConditionMode.NotEquals, 2, 2, false)]
    [InlineData(ConditionMode.Greater, -9, 3, true)]
    [InlineData(ConditionMode.Greater, -9, 2, false)]
    [InlineData(ConditionMode.Less, 9, 1, true)]
    [InlineData(ConditionMode.Less, 9, 2, false)]
    public void An_int_condition_compares_with_its_threshold(ConditionMode mode, int start, int value, bool taken)
    {
        var pose = new AnimationClip("Pose", 1f, looping: true);
        var controller = new AnimatorController("Alarm");
        controller.AddState("Calm", pose);
        controller.AddState("Alarmed", pose);
        // Level is declared by hand to give it a default; the state must still be Calm after the
        // first frame, before any value is set.
        controller.AddParameter("Level", AnimatorParameterType.Int, defaultValue: start);
        controller.AddAnyStateTransition("Alarmed").WhenInt("Level", mode, 2);
        Rig(controller);
        Frames(1);
        Assert.Equal("Calm", _animator.CurrentStateName);

        _animator.SetInteger(Level, value);
        Frames(1);
        Assert.Equal(taken ? "Alarmed" : "Calm", _animator.CurrentStateName);
        Assert.Equal(value, _animator.GetInteger(Level));
    }

    /// <summary>
    /// The 0.2 s blend lasts 12 frames. The frame that takes the trigger starts it at weight 0, 6
    /// frames later it is at 0.1 / 0.2 = 0.5, and after 12 it is over.
    /// </summary>
    [Fact]
    public void A_cross_fade_goes_linearly_from_the_old_pose_and_brings_unkeyed_bones_back_to_rest()
    {
        Rig(Fighter(blend: 0.2f));
        Frames(2);
        Assert.Equal(30f, MathUtil.ToEuler(_head.LocalRotation).Y, 2);
        _animator.SetTrigger(Attack);

        Frames(1);
        Assert.True(_animator.IsInTransition);
        // Zero is Idle's key for the arm, not its rest position of (0.5, 1, 0), so this proves
        // that the blend starts from the pose being played.
        Assert.Equal(Vector3.Zero, _arm.LocalPosition);
        Frames(6);
        Assert.Equal(0.5f, _arm.LocalPosition.X, 3);
        // Swing has no key for Head, so its target is the rest rotation: halfway from 30 degrees
        // to 0 is 15.
        Assert.Equal(15f, MathUtil.ToEuler(_head.LocalRotation).Y, 1);
        Frames(6);
        Assert.False(_animator.IsInTransition);
        Assert.Equal(1f, _arm.LocalPosition.X, 5);
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, _head.LocalRotation), 2);
    }

    /// <summary>
    /// With both speeds at 1, frame n has played n/60 s. Mid at 0.52 s is passed in frame 32 (0.533
    /// s), the wrap at 0.995 s in frame 60, and the next Mid at 1.515 s in frame 91. The animator's
    /// speed and the state's speed do the same work: doubling either plays n/30 s, so Mid falls in
    /// frame 16 and the wrap in frame 30. The lengths avoid whole frames, so rounding cannot shift
    /// an event.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 150, new long[] { 1, 60, 120 }, new long[] { 32, 91 })]
    [InlineData(2f, 1f, 75, new long[] { 1, 30, 60 }, new long[] { 16, 46 })]
    [InlineData(1f, 2f, 75, new long[] { 1, 30, 60 }, new long[] { 16, 46 })]
    public void Events_fire_once_per_pass_in_the_frame_the_clip_passes_them(float animatorSpeed, float stateSpeed, int frames, long[] starts, long[] mids)
    {
        var before = Rig(Loop(0.995f, 0.52f, stateSpeed), a => a.Speed = animatorSpeed);
        var recorder = _animator.GameObject.AddComponent<Recorder>();

        Frames(frames);

        Assert.Equal(starts, recorder.FramesOf("Start", before));
        Assert.Equal(mids, recorder.FramesOf("Mid", before));
        Assert.All(recorder.Heard.Where(h => h.Name == "Mid"), h => Assert.Equal(0.5f, h.Event.FloatParameter));
    }

    /// <summary>
    /// One frame covers 0.0167 s, which is more than three passes of this 0.005 s clip, so a single
    /// update has to fire the same event several times.
    /// </summary>
    [Fact]
    public void A_clip_shorter_than_a_frame_fires_its_event_for_every_pass()
    {
        Rig(Loop(0.005f, 0.0025f));
        var recorder = _animator.GameObject.AddComponent<Recorder>();
        Frames(59);
        // 59 frames play 0.983 s: 196 whole passes and the start of one more.
        Assert.Equal(197, recorder.FramesOf("Mid", 0).Length);
        Assert.Equal(197, recorder.FramesOf("Start", 0).Length);
    }

    /// <summary>
    /// The clip stands at 0.1 s after 6 frames, short of Hit at 0.3 s. The 120 stopped frames add
    /// nothing, and 30 frames on real time take it to 0.6 s, past Hit once.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_nothing_moves_and_no_event_fires_unless_the_animator_runs_on_real_time()
    {
        var clip = new AnimationClip("Wave", 1f, looping: true)
            .Move("Arm", 0f, Vector3.Zero).Move("Arm", 1f, new Vector3(0, 2, 0)).Event(0.3f, "Hit");
        var controller = new AnimatorController("Waver");
        controller.AddState("Wave", clip);
        Rig(controller);
        var recorder = _animator.GameObject.AddComponent<Recorder>();
        Frames(6);
        var pose = _arm.LocalPosition;
        var time = _animator.NormalizedTime;

        Time.TimeScale = 0f;
        Frames(120);
        Assert.Equal(pose, _arm.LocalPosition);
        Assert.Equal(time, _animator.NormalizedTime);
        Assert.Empty(recorder.Heard);

        // The switch does not make up for the two seconds that stood still: playing them as well
        // would pass Hit more than once and fail Assert.Single.
        _animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        Frames(30);
        Assert.NotEqual(pose, _arm.LocalPosition);
        Assert.Single(recorder.Heard);
    }

    /// <summary>
    /// Both states play the same 1 s clip, so NormalizedTime equals seconds played. Held has speed
    /// 0 and stays at its first key, never reaching Hit at 0.1 s.
    /// </summary>
    [Fact]
    public void An_inactive_rig_and_a_state_of_speed_zero_hold_their_time()
    {
        var frozen = new AnimationClip("Held", 1f).Move("Arm", 0f, Vector3.Zero).Move("Arm", 1f, Vector3.One).Event(0.1f, "Hit");
        var controller = new AnimatorController("Statue");
        controller.AddState("Held", frozen, speed: 0f);
        controller.AddState("Attack", frozen);
        controller.AddTransition("Held", "Attack").WhenTrigger("Attack");
        Rig(controller);
        var recorder = _animator.GameObject.AddComponent<Recorder>();

        Frames(30);
        Assert.Equal(0f, _animator.NormalizedTime);
        Assert.Equal(Vector3.Zero, _arm.LocalPosition);

        _animator.SetTrigger(Attack);
        // The first of these frames enters Attack at time 0 and two more play it to 0.033 s, still
        // before Hit.
        Frames(3);
        Assert.Equal("Attack", _animator.CurrentStateName);
        var time = _animator.NormalizedTime;
        _animator.GameObject.SetActive(false);
        Frames(30);
        Assert.Equal(time, _animator.NormalizedTime);
        Assert.Empty(recorder.Heard);

        _animator.GameObject.SetActive(true);
        // Time goes on from where it was held: 0.033 s plus 6/60 s is 0.133 s, which passes Hit
        // once. The 30 inactive frames are not played afterwards.
        Frames(6);
        Assert.Equal(time + 6f / 60f, _animator.NormalizedTime, 4);
        Assert.Single(recorder.Heard);
    }

    [Fact]
    public void Events_reach_every_enabled_receiver_on_the_animators_object_only()
    {
        var clip = new AnimationClip("Swing", 1f).Event(0.05f, "Hit", "left").Event(0.1f, "Whoosh", 7);
        var controller = new AnimatorController("Swinger");
        controller.AddState("Swing", clip);
        Rig(controller);
        // The failing receiver is added first, so the listening one shows that an exception in one
        // receiver does not keep the event from the others.
        var failing = _animator.GameObject.AddComponent<Recorder>();
        failing.Throws = true;
        var listening = _animator.GameObject.AddComponent<Recorder>();
        var disabled = _animator.GameObject.AddComponent<Recorder>();
        disabled.Enabled = false;
        var onChild = _arm.GameObject.AddComponent<Recorder>();
        var errors = new List<string>();
        var listen = Log.Listen(Collect);
        try
        {
            // Ten frames play 0.167 s, past both events at 0.05 s and 0.1 s.
            Frames(10);
        }
        finally
        {
            listen.Dispose();
        }

        Assert.Equal(["Hit", "Whoosh"], listening.Heard.Select(h => h.Name));
        Assert.Equal("left", listening.Heard[0].Event.StringParameter);
        Assert.Equal(7, listening.Heard[1].Event.IntParameter);
        Assert.Equal(2, failing.Heard.Count);
        // Each exception is logged as one error and does not leave Frames: one receiver failing on
        // two events gives two lines.
        Assert.Equal(2, errors.Count);
        Assert.Empty(disabled.Heard);
        Assert.Empty(onChild.Heard);

        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
    }

    /// <summary>
    /// Play changes the current state before any frame runs, but the bones take the new pose in the
    /// next frame. That frame poses them even with no time passing.
    /// </summary>
    [Fact]
    public void Play_switches_at_once_and_shows_its_pose_even_while_time_stands_still()
    {
        Rig(Fighter());
        Frames(3);
        Time.TimeScale = 0f;

        _animator.Play("Attack");
        Assert.Equal("Attack", _animator.CurrentStateName);
        Frames(1);
        Assert.Equal(new Vector3(1, 0, 0), _arm.LocalPosition);

        // A hash that matches no state leaves the current state alone and does not throw.
        _animator.Play(Animator.StringToHash("Nowhere"));
        Assert.Equal("Attack", _animator.CurrentStateName);
    }

    /// <summary>
    /// Assigning the controller is the moment of checking. A to B has neither a condition nor an
    /// exit time, so the assignment throws.
    /// </summary>
    [Fact]
    public void A_controller_is_checked_and_locked_when_an_animator_takes_it()
    {
        var clip = new AnimationClip("Pose", 1f);
        var careless = new AnimatorController("Careless");
        careless.AddState("A", clip);
        careless.AddState("B", clip);
        careless.AddTransition("A", "B");
        LoadScene(_ => { });
        var animator = new GameObject("Rig").AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = careless);

        var sound = new AnimatorController("Sound");
        sound.AddState("A", clip);
        animator.Controller = sound;
        // After a successful assignment the controller and the clips it uses refuse changes, so
        // build both completely first.
        Assert.Throws<InvalidOperationException>(() => sound.AddState("B", clip));
        Assert.Throws<InvalidOperationException>(() => clip.Move("Arm", 0f, Vector3.One));
        // Declaring a parameter name again with another type is refused at once, before any
        // animator is involved.
        Assert.Throws<ArgumentException>(() => new AnimatorController("Mixed").AddParameter("X", AnimatorParameterType.Bool).AddParameter("X", AnimatorParameterType.Int));
    }
}
