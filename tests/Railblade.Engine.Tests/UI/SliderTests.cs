/*
 * Drives a slider from code and with a pointer, and checks its value, its events and what it
 * draws. BuildSlider puts the slider and a pointer probe into one scene, so a test can also tell
 * whether a press got through to the game. Pointer steps each run a whole frame, while values set
 * from code need a Frame call before the draws show them.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.UI;

public sealed class SliderTests : UiTest
{
    // A 400 x 40 slider in the middle of the portrait window spans pixels x 160 to 560, y 620 to 660.
    const float TrackLeft = 160, TrackWidth = 400, TrackY = 640;

    readonly List<float> _changes = new();
    Slider _slider = null!;
    GamePointerProbe _game = null!;

    /// <summary>
    /// Subscribes once the slider exists, so _changes holds what happens after creation.
    /// </summary>
    void BuildSlider(float min, float max, float value, bool interactable = true) => Build(() =>
    {
        _slider = UiBuilder.CreateSlider(Canvas(), "Volume", new Vector2(TrackWidth, 40), Tag(1), Tag(2),
            min, max, value, interactable, handleColor: Tag(3));
        _slider.ValueChanged += _changes.Add;
        _game = new GameObject("Game").AddComponent<GamePointerProbe>();
    });

    [Theory]
    [InlineData(0f, 1f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, -2f, 0f, 0f)]
    [InlineData(10f, 20f, 15f, 15f, 0.5f)]
    [InlineData(10f, 20f, 5f, 10f, 0f)]
    [InlineData(20f, 10f, 12f, 12f, 0.8f)]
    public void The_value_stays_in_range_and_the_fill_follows_its_share(float min, float max, float set, float value, float share)
    {
        BuildSlider(min, max, min);

        _slider.Value = set;
        Frame();

        Assert.Equal(value, _slider.Value, 5);
        Assert.Equal(share, _slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(TrackWidth * share, DrawOf(2).Width, 3);
    }

    [Fact]
    public void Value_changes_are_raised_once_each_and_not_for_a_value_it_already_has()
    {
        BuildSlider(0f, 1f, 0.5f);

        _slider.Value = 0.5f;
        _slider.Value = 1f;
        // Clamps to 1, which the slider already holds, so no event follows.
        _slider.Value = 3f;
        _slider.SetValueWithoutNotify(0.25f);
        // Lowering the maximum pulls the silent 0.25 down to 0.2, which does raise an event and
        // leaves the fill full.
        _slider.MaxValue = 0.2f;

        Assert.Equal([1f, 0.2f], _changes);
        Assert.Equal(1f, _slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_value_and_keeps_the_press_from_the_game()
    {
        BuildSlider(0f, 10f, 0f);

        Press(TrackLeft + TrackWidth * 0.25f, TrackY);
        Assert.Equal(2.5f, _slider.Value, 4);
        Assert.Equal(TrackWidth * 0.25f, DrawOf(2).Width, 3);
        Assert.Equal(TrackLeft + TrackWidth * 0.25f, RectOf(DrawOf(3)).Center.X, 3);

        // The pointer is now well below the slider, yet the held drag goes on following its X.
        MoveTo(TrackLeft + TrackWidth * 0.75f, TrackY + 200);
        MoveTo(TrackLeft + TrackWidth + 300, TrackY);
        Release();
        // The button is already up here, so moving back to the left end must leave the value at
        // 10.
        ReleaseAt(TrackLeft, TrackY);

        Assert.Equal([2.5f, 7.5f, 10f], _changes);
        Assert.False(_game.SawDown);
    }

    [Fact]
    public void The_end_of_a_drag_is_raised_once_with_the_value_it_left()
    {
        BuildSlider(0f, 10f, 0f);
        var released = new List<float>();
        _slider.Released += released.Add;

        Press(TrackLeft + TrackWidth * 0.25f, TrackY);
        MoveTo(TrackLeft + TrackWidth * 0.5f, TrackY);
        Assert.Empty(released);
        Release();
        // A further frame with the pointer up would expose a second event for the same drag.
        Frame();

        Assert.Equal([5f], released);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_is_a_progress_bar_the_pointer_passes_through()
    {
        BuildSlider(0f, 1f, 0.4f, interactable: false);

        Press(TrackLeft + TrackWidth * 0.9f, TrackY);
        MoveTo(TrackLeft, TrackY);
        Release();

        Assert.Equal(0.4f, _slider.Value);
        Assert.Empty(_changes);
        Assert.True(_game.SawDown);
        _slider.Value = 0.8f;
        Frame();
        Assert.Equal(TrackWidth * 0.8f, DrawOf(2).Width, 3);
    }
}
