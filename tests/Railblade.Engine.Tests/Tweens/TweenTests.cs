/*
 * Checks tweens against hand-worked times: values on the target, completion callbacks and the
 * tween's own flags. Each test loads an empty scene, then creates its objects and starts tweens on
 * them; those that follow a motion run frames of 1/60 s, so a tween of d seconds ends on frame d ×
 * 60, rounded up. The test runner builds a new instance per test, and the base constructor resets
 * the engine, so the count of active tweens starts afresh.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;
using Railblade.Engine.Tweens;
using Railblade.Engine.UI;
using static Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    const int Precision = 4;

    /// <summary>
    /// The scene has to be loaded before the object is made, because loading runs a frame of its
    /// own; the tween a test starts afterwards therefore begins at frame zero of the test's count.
    /// </summary>
    Transform NewThing(Vector3 at)
    {
        LoadScene(_ => { });
        var thing = new GameObject("Thing").Transform;
        thing.Position = at;
        return thing;
    }

    [Fact]
    public void A_move_arrives_on_time_and_reports_completion_exactly_once()
    {
        var thing = NewThing(Vector3.Zero);
        var completions = 0;
        // At 60 frames a second, 0.49 s lies between frame 29 (0.483 s) and frame 30 (0.5 s), so
        // rounding in the summed frame times can't shift the frame on which the move completes.
        var tween = MoveTo(thing, new Vector3(6, 0, 0), 0.49f).SetEase(Ease.Linear).OnComplete(() => completions++);

        Frames(15);
        Assert.Equal(6f * 0.25f / 0.49f, thing.Position.X, Precision);
        Frames(14);
        Assert.Equal(0, completions);
        Frames(1);
        Assert.Equal(new Vector3(6, 0, 0), thing.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        // Frames beyond the end show that the callback isn't repeated and that the finished tween
        // has left the active list.
        Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, ActiveCount);
    }

    /// <summary>
    /// One pass of 0.5 s takes 30 frames, so frame 45 is halfway back and frame 60 is at the start
    /// again. Frame 600 ends the 20th pass, an even number, hence share 0.
    /// </summary>
    [Theory]
    [InlineData(15, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(45, 0.5f)]
    [InlineData(60, 0f)]
    [InlineData(75, 0.5f)]
    [InlineData(600, 0f)]
    public void An_endless_yoyo_runs_there_and_back_and_never_completes(int frames, float share)
    {
        var thing = NewThing(new Vector3(0, 1, 0));
        var completed = false;
        ScaleTo(thing, new Vector3(3, 3, 3), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        Frames(frames);

        // The scale starts at 1 and aims at 3, so a share of 0.5 gives 1 + 2 × 0.5 = 2.
        Assert.Equal(1f + 2f * share, thing.LocalScale.X, 3);
        Assert.False(completed);
    }

    [Fact]
    public void Restart_loops_jump_back_and_complete_after_the_last_pass()
    {
        var thing = NewThing(Vector3.Zero);
        var completed = false;
        MoveLocalTo(thing, new Vector3(0, 0, 4), 0.245f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => completed = true);

        // 18 frames are 0.3 s, which is 0.055 s into the second pass: 4 × 0.055 / 0.245, about
        // 0.9. A yoyo would be near the far end here instead.
        Frames(18);
        Assert.Equal(4f * (0.3f - 0.245f) / 0.245f, thing.LocalPosition.Z, 3);
        Assert.False(completed);
        // Both passes take 0.49 s together, so frame 30 is the first one past the end, and the
        // value rests on the target rather than jumping back.
        Frames(12);
        Assert.True(completed);
        Assert.Equal(4f, thing.LocalPosition.Z);
    }

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_never_completes()
    {
        var thing = NewThing(Vector3.Zero);
        var completed = false;
        var tween = MoveTo(thing, Vector3.One, 0.5f).OnComplete(() => completed = true);
        // The second tween is the control: it runs all 70 frames and must complete, so killing the
        // first has not stopped its neighbours.
        var other = MoveTo(NewOther(), Vector3.One, 0.5f);

        Frames(10);
        tween.Kill();
        var stopped = thing.Position;
        Frames(60);

        Assert.Equal(stopped, thing.Position);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_objects_tweens()
    {
        var thing = NewThing(Vector3.Zero);
        var other = NewOther();
        var move = MoveTo(thing, Vector3.One, 1f);
        var grow = ScaleTo(thing, Vector3.One * 2, 1f);
        var keep = MoveTo(other, Vector3.One, 1f);

        // The tweens were started on the transform, yet they are found through its game object;
        // the return value counts the tweens killed.
        Assert.Equal(2, Kill(thing.GameObject));
        Assert.False(move.IsActive || grow.IsActive);
        Assert.True(keep.IsActive);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_run()
    {
        var still = NewThing(Vector3.Zero);
        var moving = NewOther();
        Time.TimeScale = 0f;
        var completed = false;
        MoveTo(still, Vector3.One, 0.2f);
        MoveTo(moving, Vector3.One, 0.2f).SetUpdate(unscaled: true).OnComplete(() => completed = true);

        // 0.2 s is 12 frames; the 13th keeps a rounding error in the summed time from leaving the
        // unscaled tween just short of its end.
        Frames(13);

        Assert.Equal(Vector3.Zero, still.Position);
        Assert.Equal(Vector3.One, moving.Position);
        Assert.True(completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var thing = NewThing(Vector3.Zero);
        var completed = false;
        var tween = MoveTo(thing, Vector3.One, 0.5f).OnComplete(() => completed = true);
        Frames(5);
        GameObject.Destroy(thing.GameObject);

        // The tween would have ended on frame 30, so these frames carry it well past the moment
        // when a completion could have been reported.
        Frames(60);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, ActiveCount);
    }

    [Fact]
    public void Ui_elements_slide_fade_and_resize_to_their_targets_after_a_delay()
    {
        LoadScene(_ => { });
        var panel = new GameObject("Panel");
        var image = panel.AddComponent<Image>();
        var rect = RectTransform.Of(panel);
        rect.AnchoredPosition = new Vector2(0, -300);
        var group = panel.AddComponent<UiGroup>();
        var label = new GameObject("Label").AddComponent(new Text { FontSize = 60f });

        AnchorTo(rect, new Vector2(0, 40), 0.25f).SetEase(Ease.OutBack).SetDelay(0.25f);
        FadeTo(image, 0f, 0.25f).SetDelay(0.25f);
        FadeTo(group, 0.5f, 0.25f);
        SizeTo(label, 40f, 0.25f);

        // Frame 14 (0.233 s) is still inside the 0.25 s delay. Frame 26 is 0.183 s into the slide,
        // where the ease is beyond its target, and frame 32 (0.533 s) is past the end at 0.5 s.
        Frames(14);
        Assert.Equal(new Vector2(0, -300), rect.AnchoredPosition);
        Frames(12);
        Assert.True(rect.AnchoredPosition.Y > 40f, "an out-back ease overshoots before it settles");
        Frames(6);
        Assert.Equal(new Vector2(0, 40), rect.AnchoredPosition);
        Assert.Equal(0, image.Color.A);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(40f, label.FontSize);
    }

    [Fact]
    public void A_turn_takes_the_shorter_way_and_an_overshooting_ease_stops_at_the_target()
    {
        // From 170° to -170° is 20° through 180°, but 340° through 0°.
        var thing = NewThing(Vector3.Zero);
        thing.Rotation = Railblade.Engine.MathUtil.Euler(0f, 170f, 0f);
        var target = Railblade.Engine.MathUtil.Euler(0f, -170f, 0f);
        RotateTo(thing, target, 0.5f).SetEase(Ease.OutBack);

        Frames(15);
        // Halfway along the shorter way, the turn points backwards (yaw ±180°), not forwards.
        Assert.True(thing.Forward.Z < -0.9f, $"forward {thing.Forward}");
        Frames(16);
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(thing.Rotation, target)) > 0.99999f, $"rotation {thing.Rotation}");
    }

    /// <summary>
    /// The fade targets an image and the slide a rect transform, so one call on the panel has to
    /// match both through their owner.
    /// </summary>
    [Fact]
    public void Killing_by_game_object_stops_the_tweens_of_its_components_too()
    {
        LoadScene(_ => { });
        var panel = new GameObject("Panel");
        var image = panel.AddComponent<Image>();
        var fade = FadeTo(image, 0f, 1f);
        var slide = AnchorTo(RectTransform.Of(panel), Vector2.One, 1f);

        Assert.Equal(2, Kill(panel));
        Assert.False(fade.IsActive || slide.IsActive);
    }

    /// <summary>
    /// Loads no scene, so call it after NewThing, which would otherwise load a new scene over it.
    /// </summary>
    static Transform NewOther() => new GameObject("Other").Transform;
}
