/*
 * Checks what the first levels teach: the caption on the swipe hint, and the grey trace and
 * waiting message for a stroke made before time slows. The constructor edits a temporary copy of
 * the content to shorten the caption's timing and then loads and registers it. A test opens a
 * level, usually starts it, and draws strokes with Drag, which leaves the finger down until
 * Release. The cue is read through GDataPool, so Open has to come before Cue, Caption or
 * DotsShown.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Railblade.TestSupport;
using Types;

namespace Railblade.Game.Tests.Hud;

/// <summary>What the first levels teach, in the real game scene on the shipped data: the swipe hint's caption and the early stroke's cue.</summary>
[Collection(SerialCollections.SharedAssets)]
public sealed class TutorialCueTests : IDisposable
{
    /// <summary>
    /// Owned by the test and deleted in Dispose; the edits go to this copy, not to the shipped
    /// content.
    /// </summary>
    readonly ContentFolder _content = new();
    readonly TestPointer _pointer = new();
    readonly TestEngine _engine;
    readonly TutorialData _tutorial;
    readonly int _levels;

    public TutorialCueTests()
    {
        _engine = new TestEngine(new Railblade.Engine.Hosting.GameHostOptions { Input = _pointer });
        // Shorter than the shipped timing, so that a test's strokes all fall before the first fight of level 1.
        _content.Replace("TutorialData", "\"earlySwipeCaptionSeconds\": 1.6", "\"earlySwipeCaptionSeconds\": 0.5");
        _content.Replace("TutorialData", "\"earlySwipeCaptionInterval\": 4", "\"earlySwipeCaptionInterval\": 1");
        // Must follow both replacements, since the loader reads the files as they stand now.
        var data = DataLoader.Load(_content.Directory);
        _tutorial = data.Get<TutorialData>();
        _levels = data.Get<LevelListData>().Levels.Length;
        GameScenes.Register(data);
    }

    public void Dispose() => _content.Dispose();

    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    static EarlySwipeInformation Cue => Ui.earlySwipe!;

    static GameObject Caption => Cue.caption!.GameObject;

    /// <summary>
    /// Counts dots that are switched on; the dots themselves stay in the list between strokes.
    /// </summary>
    static int DotsShown => Cue.dots.Count(d => d.GameObject.ActiveSelf);

    void Open(int fakeIndex = 0)
    {
        // Remainder and quotient again give the real level and the completed rounds, and have to
        // be saved before the scene loads.
        Prefs.SetInt(LevelManager.CurrentLevelKey, fakeIndex % _levels);
        Prefs.SetInt(LevelManager.FakeMultiplyKey, fakeIndex / _levels);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
    }

    void Start()
    {
        GEventPool.SendMessage(new StartGameEvent());
        _engine.Step();
    }

    /// <summary>Presses at <paramref name="from"/> and drags straight by <paramref name="by"/> pixels over <paramref name="frames"/> frames, still held.</summary>
    void Drag(Vector2 from, Vector2 by, int frames = 12)
    {
        _pointer.Position = from;
        _pointer.Held = true;
        _engine.Step();
        // Moves in equal parts and ends exactly on the target: 300 pixels over 12 frames is 25 a
        // frame. The button stays held, so a test that wants a second stroke has to call Release
        // first.
        for (var i = 1; i <= frames; i++)
        {
            _pointer.Position = from + by * i / frames;
            _engine.Step();
        }
    }

    void Release()
    {
        _pointer.Held = false;
        _engine.Step();
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(12, false, false)]
    public void The_swipe_hint_carries_its_caption_on_the_first_levels_only(int fakeIndex, bool hint, bool caption)
    {
        Open(fakeIndex);
        Start();

        var shown = Ui.inifnityTutorial!;
        Assert.Equal(hint, shown.GameObject.ActiveInHierarchy);
        // The caption stops one level before the hint does: at index 2 the hint still shows, but
        // without words.
        Assert.Equal(caption, shown.caption!.ActiveInHierarchy);
        // Inactive children are included because the text is checked on the levels that hide it
        // too.
        Assert.Equal("Swipe through them!", shown.caption.GetComponentInChildren<Railblade.Engine.UI.Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void A_stroke_before_time_slows_leaves_a_grey_trace_and_says_to_wait_once_every_few_seconds()
    {
        Open();
        Start();

        Drag(new Vector2(200, 800), new Vector2(300, -60));
        Assert.True(DotsShown >= 5, $"{DotsShown} dots trace the stroke");
        Assert.True(Caption.ActiveSelf);
        Assert.Equal(TutorialUiBuilder.EarlySwipeCaption, Cue.captionText!.Value);
        Release();

        // Both fade in real seconds; the next stroke soon after gets its trace but no caption.
        _engine.StepSeconds(_tutorial.earlySwipeCaptionSeconds);
        Assert.Equal(0, DotsShown);
        Assert.False(Caption.ActiveSelf);
        Drag(new Vector2(200, 700), new Vector2(300, 0));
        Assert.True(DotsShown > 0);
        Assert.False(Caption.ActiveSelf);
        Release();

        // Together with the wait above this makes up the full interval: 0.5 + (1 - 0.5) = 1 second
        // since the caption, so it may appear again.
        _engine.StepSeconds(_tutorial.earlySwipeCaptionInterval - _tutorial.earlySwipeCaptionSeconds);
        Drag(new Vector2(200, 800), new Vector2(300, 0));
        Assert.True(Caption.ActiveSelf);
        // Guards the timing of the test itself: had the first fight begun, the strokes would no
        // longer be early ones.
        Assert.False(TimeManager.IsSlowMo);
    }

    [Fact]
    public void A_tap_or_a_stroke_that_touches_something_is_not_told_to_wait()
    {
        Open();
        Start();
        // A movement of about four and a half pixels stands for a tap.
        Drag(new Vector2(300, 800), new Vector2(4, 2));
        Assert.False(Caption.ActiveSelf);
        Release();

        _pointer.Position = new Vector2(200, 800);
        _pointer.Held = true;
        _engine.Step(2);
        // Sent while the finger is down, so the explosion belongs to this stroke. Drag presses
        // again without a release in between, which continues the same stroke; a Release here
        // would start a new one that had touched nothing.
        GEventPool.SendMessage(new PropExplodedEvent("Barrel"));
        Drag(new Vector2(210, 800), new Vector2(300, 0));
        Assert.False(Caption.ActiveSelf);
    }

    /// <summary>
    /// Each text is both the name of the case and the key for the switch below. One without a
    /// branch there would run as a plain started level, where the cue does appear.
    /// </summary>
    public static TheoryData<string> NotTooEarly => new() { "before the start", "in a katana slow motion", "in a jump slow motion", "while a jump is announced", "after a defeat" };

    [Theory]
    [MemberData(nameof(NotTooEarly))]
    public void A_stroke_while_the_blade_may_cut_or_the_level_is_not_running_shows_no_cue(string when)
    {
        Open();
        // The only thing that sets this case apart, which is why the switch has no branch for it.
        if (when != "before the start") Start();
        switch (when)
        {
            case "in a katana slow motion":
                TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, null);
                break;
            case "in a jump slow motion":
                TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, null);
                // Passes the announcement, so time is really slowed; the next case leaves this
                // step out to stay inside it.
                _engine.StepSeconds(TimeManager.JumpAnnouncement + 0.05);
                break;
            case "while a jump is announced":
                TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, null);
                break;
            case "after a defeat":
                GEventPool.SendMessage(new LoseEvent());
                break;
        }

        Drag(new Vector2(200, 800), new Vector2(300, -60), frames: 10);

        Assert.Equal(0, DotsShown);
        Assert.False(Caption.ActiveSelf);
    }

    [Fact]
    public void Time_slowing_mid_stroke_takes_the_caption_away_at_once()
    {
        Open();
        Start();
        Drag(new Vector2(200, 800), new Vector2(300, 0));
        Assert.True(Caption.ActiveSelf);

        // Drag has left the finger down, so time slows in the middle of the stroke, and a single
        // frame must be enough to hide the caption.
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, null);
        _engine.Step();

        Assert.False(Caption.ActiveSelf);
    }
}
