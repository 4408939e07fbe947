/*
 * Checks how a UI button turns pointer presses into clicks, how it looks meanwhile, and which
 * presses the game behind it gets to see. BuildButton sets up a canvas with one centred button and
 * a probe that stands for the game. Tests then drive the pointer with helpers of the base class
 * and read three things: _events, the probe's flags and the drawn rectangle. Clicks are added to
 * _events in order, so that list also shows what ran first.
 */
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.UI;

public sealed class ButtonTests : UiTest
{
    // A 200 x 100 button in the middle of the portrait window spans pixels (260, 590) to (460, 690).
    const float InX = 360, InY = 640, OutX = 100, OutY = 100;

    /// <summary>
    /// The tests read darkening from the blue channel, which starts high enough to have room to
    /// fall.
    /// </summary>
    static readonly Color ButtonColor = new(100, 150, 250);

    readonly List<string> _events = new();
    Button _button = null!;
    GamePointerProbe _game = null!;

    /// <summary>
    /// The extra step runs after the button exists, so what it adds to the canvas is drawn over the
    /// button.
    /// </summary>
    void BuildButton(Action<Canvas>? more = null) => Build(() =>
    {
        var canvas = Canvas();
        _button = UiBuilder.CreateButton(canvas, "Play", "PLAY", new Vector2(200, 100), ButtonColor, Color.White);
        _button.Clicked += () => _events.Add("click");
        _game = new GameObject("Game").AddComponent<GamePointerProbe>();
        more?.Invoke(canvas);
    });

    /// <summary>
    /// Fails unless exactly one rectangle was drawn, so it suits scenes where the button is the
    /// only one.
    /// </summary>
    UiDraw ButtonDraw() => Assert.Single(Drawn, d => d.Kind == UiDrawKind.Rect);

    /// <summary>
    /// Writes to the same list as the click handler, which makes their order visible. It reads
    /// RawUp, which shows the release even though the button took the press.
    /// </summary>
    sealed class ReleaseFrameProbe : Component
    {
        public List<string>? Events;

        protected override void Update()
        {
            if (Pointer.RawUp) Events?.Add("game frame");
        }
    }

    [Fact]
    public void Press_and_release_on_the_button_clicks_once_before_the_games_frame_callbacks()
    {
        BuildButton();
        new GameObject("Probe").AddComponent(new ReleaseFrameProbe { Events = _events });

        Press(InX, InY);
        Assert.Empty(_events);
        Release();
        // Two more frames would expose a click or a release that is reported twice.
        Frame();
        Frame();

        Assert.Equal(["click", "game frame"], _events);
    }

    [Theory]
    [InlineData("dragged off before the release", InX, InY, OutX, OutY, 0)]
    [InlineData("started off the button and released on it", OutX, OutY, InX, InY, 0)]
    [InlineData("dragged off and back before the release", InX, InY, InX, InY, 1)]
    public void Only_a_press_that_starts_and_ends_on_the_button_clicks(string why, float downX, float downY, float upX, float upY, int clicks)
    {
        BuildButton();

        Press(downX, downY);
        // The pointer passes through empty space in each case. In the third it returns before the
        // release, and the click must still count because the press began on the button.
        MoveTo(OutX, OutY);
        MoveTo(upX, upY);
        ReleaseAt(upX, upY);

        Assert.True(clicks == _events.Count, why);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_does_not_click_greys_and_still_keeps_the_press_from_the_game(bool throughGroup)
    {
        BuildButton();
        // Switches off the button's parent instead of the button, so the state has to be
        // inherited.
        if (throughGroup) _button.Transform.Parent!.GameObject.AddComponent(new UiGroup { Interactable = false });
        else _button.Interactable = false;
        // The greyed colour is read from the draw list, which needs a new frame after the change.
        Frame();

        var drawn = ButtonDraw().Color;
        Assert.True(drawn.B < ButtonColor.B && drawn.A < 255, $"not greyed: {drawn}");
        Tap(InX, InY);
        Assert.Empty(_events);
        // A disabled button still covers what lies behind it: the tap must reach neither the click
        // handler nor the game.
        Assert.False(_game.SawDown || _game.SawHeld);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }

    [Fact]
    public void A_held_button_shows_darker_and_smaller_until_the_pointer_leaves_or_lets_go()
    {
        BuildButton();

        Press(InX, InY);
        Assert.Equal(Button.PressedScale, _button.Transform.LocalScale.X, 5);
        Assert.True(ButtonDraw().Color.B < ButtonColor.B, "not darker while pressed");
        Assert.True(ButtonDraw().Width < 200f, "not smaller while pressed");

        MoveTo(OutX, OutY);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
        Assert.Equal(ButtonColor, ButtonDraw().Color);

        // The pointer was not let go outside, so coming back resumes the same press.
        MoveTo(InX, InY);
        Assert.True(_button.IsPressed);
        Release();
        Assert.False(_button.IsPressed);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
        Assert.Equal(ButtonColor, ButtonDraw().Color);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_on_the_button_is_hidden_from_the_game_while_a_press_on_empty_space_is_not(bool onButton, bool gameSees)
    {
        BuildButton();

        Press(onButton ? InX : OutX, onButton ? InY : OutY);
        // A press that began on the button stays hidden from the game even after the pointer moves
        // onto empty space.
        MoveTo(OutX + 5, OutY + 5);

        Assert.Equal(gameSees, _game.SawDown);
        Assert.Equal(gameSees, _game.SawHeld);
        Release();
        // Cleared by hand so that the last check judges the second press alone.
        _game.SawDown = _game.SawHeld = false;
        Press(OutX, OutY);
        Assert.True(_game.SawDown && _game.SawHeld, "the next press on empty space must reach the game");
    }

    [Fact]
    public void A_higher_canvas_takes_the_press_first_though_it_was_created_first()
    {
        var popupClicks = 0;
        Build(() =>
        {
            // Both buttons are centred, so the tap at (360, 640) lies on both. Creation order
            // would favour the later button; the sort order of 5 must outweigh it.
            var popup = Canvas(sortOrder: 5, name: "Popup");
            UiBuilder.CreateButton(popup, "Ok", "OK", new Vector2(100, 100), Color.White, Color.Black).Clicked += () => popupClicks++;
            _button = UiBuilder.CreateButton(Canvas(), "Play", "PLAY", new Vector2(200, 100), ButtonColor, Color.White);
            _button.Clicked += () => _events.Add("click");
        });

        Tap(InX, InY);

        Assert.Equal(1, popupClicks);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_panel_drawn_after_the_button_shields_it_unless_its_group_lets_the_pointer_through(bool blocks, int clicks)
    {
        BuildButton(canvas =>
        {
            // The panel is fully transparent, so whether it blocks depends on its group and not on
            // being visible.
            var overlay = UiBuilder.CreatePanel(canvas, "Overlay", new Color(0, 0, 0, 0));
            overlay.GameObject.AddComponent(new UiGroup { BlocksPointer = blocks });
        });

        Tap(InX, InY);

        Assert.Equal(clicks, _events.Count);
    }

    [Fact]
    public void Hiding_a_button_while_it_is_held_ends_the_press_without_a_click_and_restores_its_size()
    {
        BuildButton();

        Press(InX, InY);
        _button.GameObject.SetActive(false);
        MoveTo(InX, InY);
        _button.GameObject.SetActive(true);
        // The button is active again and under the pointer at the release, so the missing click
        // shows that hiding it ended the press for good.
        Release();

        Assert.Empty(_events);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }
}
