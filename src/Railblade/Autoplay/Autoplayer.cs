using Information;
using Kivo.Data;
using Kivo.Emitter;
using Managers;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Railblade.Autoplay;

/// <summary>
/// A bot that plays through the pointer only, as a person would: it looks at what the screen
/// shows and presses, holds and drags the pointer. It presses the buttons it is offered (before a
/// level the cheapest upgrade it can afford, then START) and,
/// while time is slowed by an attack, swipes through every enemy within the blade's reach,
/// nearest first, coming in from another side when an enemy still stands after a stroke. It keeps
/// the pointer down between strokes until time runs again, so the blade stays out of the halves.
/// Once no enemy stands within the blade's reach, it strikes the props and buttons on screen that
/// are. While a jump's slow motion shows the throw icons, it taps every enemy it can see within
/// throwing range instead, nearest first and once each, while bright icons remain, and then the
/// props and buttons in range. At the level's
/// end it closes the interstitial, and on the debrief collects at a multiplier drawn from the seed,
/// watching the rewarded ad to its end, or else presses "No thanks". Given a <see cref="HumanModel"/>,
/// it waits a person's reaction time in real time before each swipe, counted from when the swipe
/// could first have started, and its strokes miss their ends as an unsteady hand would.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    /// <summary>Frames a person takes to notice a button before pressing it.</summary>
    const int ReactionFrames = 30;

    /// <summary>Frames the button stays held, long enough for any frame rate to see the press.</summary>
    const int PressFrames = 3;

    /// <summary>Frames of one swipe.</summary>
    const int SwipeFrames = 12;

    /// <summary>An enemy this close to the eye, in world units, is within the blade's reach.</summary>
    const float StrikeReach = 3.3f;

    /// <summary>
    /// A prop or button whose box comes this close to the eye, in world units, is within the blade's
    /// reach: a stroke through the middle of the box meets its near face up to about this far, the
    /// blade swinging out in depth as it leaves the middle of the view.
    /// </summary>
    const float PropReach = 4f;

    /// <summary>An enemy that is still standing this many frames after a swipe gets another one.</summary>
    const int RetryFrames = 16;

    /// <summary>
    /// The strokes tried on one enemy in turn, as offsets from its chest along the view's right and
    /// up axes in world units: when halves of an earlier cut hang in the way of one stroke, the
    /// blade meets them first and the next stroke comes in from elsewhere.
    /// </summary>
    static readonly (Vector2 From, Vector2 To)[] Strokes =
    [
        (new(-0.7f, 0.1f), new(0.7f, 0.1f)),
        (new(0.7f, -0.3f), new(-0.7f, -0.3f)),
        (new(-0.6f, 0.5f), new(0.6f, -0.5f)),
        (new(0.7f, -0.65f), new(-0.7f, -0.65f)),
        (new(0.6f, 0.5f), new(-0.6f, -0.5f)),
        (new(0.1f, 0.7f), new(0.1f, -0.8f)),
    ];

    /// <summary>Mixed into the run's seed for the bot's choices, so that they do not repeat the game's own draws.</summary>
    const int ChoiceStream = 0x2C1B7E95;

    /// <summary>Frames the pointer stays down for a throw.</summary>
    const int TapFrames = 2;

    readonly PointerGesture _gesture = new();
    readonly KatanaTrial _katanaTrial = new();
    readonly UpgradePurchase _upgradePurchase = new();
    readonly ShurikenTargets _shurikenTargets = new();
    readonly StrikeTargets _strikeTargets = new(RetryFrames, Strokes.Length);
    readonly DebriefChoice _debrief;
    readonly Dictionary<EnemyInformation, (long Frame, int Count)> _swipes = new();
    readonly List<EnemyInformation> _visible = new();
    readonly HumanModel? _human;
    Button? _seenButton;
    Vector2? _seenPixel;
    Button? _arrow;
    Button? _upgrade;
    long _seenSince;
    bool _swiping;
    bool _holding;
    Vector2 _pointer;

    /// <summary>Real time at which the swipe being reacted to may start; null while none waits.</summary>
    double? _reactedAt;

    /// <summary>A bot as sure and quick as a machine, whose choices come from an unseeded sequence.</summary>
    public Autoplayer()
        : this(seed: null)
    {
    }

    /// <summary>
    /// A bot whose choices come from a sequence of its own drawn from <paramref name="seed"/>, never
    /// from the game's: a replay of its run, which has no bot, must leave the game's draws as they were.
    /// With a <paramref name="human"/>, it has a person's reaction time and aim.
    /// </summary>
    public Autoplayer(int? seed, HumanModel? human = null)
    {
        _human = human;
        _debrief = new DebriefChoice(seed is { } s ? new Random(s ^ ChoiceStream) : new Random());
    }

    public void Apply(long frame, InputState state)
    {
        Play(frame, state);
        _pointer = state.PointerPosition;
    }

    void Play(long frame, InputState state)
    {
        var slowing = Time.TimeScale > 0f && Time.TimeScale < 1f;
        // Between strokes, and while a slow motion winds down, the blade is held where the last
        // stroke left it, in the plane its halves drift away from, and goes back to rest only once
        // time runs again: on its way back it would sweep through the halves hanging between, and
        // halves cut once the slow motion is over stay on the enemies' layer, where the first touch
        // of the next slow motion would fix a group that no enemy has.
        if (_holding && !slowing)
        {
            _gesture.Cancel();
            _holding = false;
        }
        // A stroke still under way when the slow motion ends stops where it is and is held there,
        // once: restarting the hold every frame would keep the pointer down for good.
        if (_swiping && !TimeManager.IsSlowMo)
        {
            _gesture.DragAndHold(frame, _pointer, _pointer, 1);
            _swiping = false;
            _holding = true;
        }
        if (_gesture.IsMoving(frame))
        {
            _gesture.Apply(frame, state);
            return;
        }
        if (_swiping)
        {
            _swiping = false;
            _holding = true;
        }
        if (TimeManager.IsSlowMo && slowing && _shurikenTargets.ThrowsShown() > 0)
        {
            TryThrow(frame, state);
            return;
        }
        if (TimeManager.IsSlowMo && slowing && TrySwipe(frame, state)) return;
        if (_gesture.Apply(frame, state)) return;
        if (!TimeManager.IsSlowMo)
        {
            _reactedAt = null;
            _swipes.Clear();
            _shurikenTargets.Forget();
            _strikeTargets.Forget();
        }
        PressButtons(frame, state);
    }

    void TryThrow(long frame, InputState state)
    {
        if (_gesture.Apply(frame, state)) return;
        if (Camera.Main is not { } camera || !_shurikenTargets.TryPick(camera, out var pixel)) return;
        _gesture.Tap(frame, pixel, TapFrames);
        _gesture.Apply(frame, state);
    }

    bool TrySwipe(long frame, InputState state)
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        EnemyInformation? target = null;
        var nearest = StrikeReach;
        var enemyInReach = false;
        // Everything the screen shows counts, also enemies waiting at a landing before their group is called.
        _visible.Clear();
        SceneManager.FindComponents(_visible);
        foreach (var enemy in _visible)
        {
            if (!EngineObject.IsAlive(enemy) || !enemy.GameObject.ActiveInHierarchy) continue;
            var distance = Vector3.Distance((enemy.center ?? enemy.Transform).Position, camera.Transform.Position);
            if (distance >= StrikeReach) continue;
            enemyInReach = true;
            if (_swipes.TryGetValue(enemy, out var last) && frame - last.Frame < RetryFrames) continue;
            if (distance >= nearest) continue;
            nearest = distance;
            target = enemy;
        }
        if (target is not null) return Reacted() && SwipeEnemy(frame, state, camera, target);
        // Props and buttons get only the strokes no enemy within reach is waiting for.
        if (!enemyInReach && _strikeTargets.TryPick(camera, PropReach, frame, out var struck, out var through, out var strokesBefore))
        {
            if (!Reacted() || !Swipe(frame, state, camera, through, strokesBefore)) return false;
            _strikeTargets.Struck(struck, frame);
            return true;
        }
        _reactedAt = null;
        return false;
    }

    /// <summary>True once a person would have reacted to the swipe that became possible; without a human model at once.</summary>
    bool Reacted()
    {
        if (_human is null || _human.ReactionMs == 0) return true;
        if (_reactedAt is not { } due)
        {
            _reactedAt = Time.RealTime + _human.NextReactionSeconds();
            return false;
        }
        if (Time.RealTime < due) return false;
        _reactedAt = null;
        return true;
    }

    bool SwipeEnemy(long frame, InputState state, Camera camera, EnemyInformation target)
    {
        var count = _swipes.TryGetValue(target, out var last) ? last.Count : 0;
        if (!Swipe(frame, state, camera, (target.center ?? target.Transform).Position, count)) return false;
        _swipes[target] = (frame, count + 1);
        return true;
    }

    /// <summary>Strokes through <paramref name="through"/>, coming in from the side that follows the <paramref name="strokesBefore"/> strokes before.</summary>
    bool Swipe(long frame, InputState state, Camera camera, Vector3 through, int strokesBefore)
    {
        var (from, to) = Strokes[strokesBefore % Strokes.Length];
        var view = camera.Transform;
        var start = camera.WorldToScreenPoint(through + view.Right * from.X + view.Up * from.Y);
        var end = camera.WorldToScreenPoint(through + view.Right * to.X + view.Up * to.Y);
        if (start.Z <= 0f || end.Z <= 0f) return false;
        var startPixel = new Vector2(start.X, start.Y);
        var endPixel = new Vector2(end.X, end.Y);
        if (_human is not null)
        {
            var height = Camera.ScreenSize.Y;
            startPixel = _human.Aim(startPixel, height);
            endPixel = _human.Aim(endPixel, height);
        }
        _gesture.DragAndHold(frame, startPixel, endPixel, SwipeFrames);
        _swiping = true;
        _holding = false;
        _gesture.Apply(frame, state);
        return true;
    }

    void PressButtons(long frame, InputState state)
    {
        if (_debrief.TryPick(out var pixel))
        {
            PressAt(frame, state, pixel);
            return;
        }
        _seenPixel = null;
        var button = ButtonToPress();
        if (button is null)
        {
            _seenButton = null;
            return;
        }
        if (button != _seenButton)
        {
            _seenButton = button;
            _seenSince = frame;
            return;
        }
        if (frame - _seenSince < ReactionFrames) return;
        if (button == _arrow) _katanaTrial.Pressed();
        if (button == _upgrade) _upgradePurchase.Pressed();
        _gesture.Tap(frame, button.RectTransform.GetPixelRect().Center, PressFrames);
        _seenButton = null;
        _gesture.Apply(frame, state);
    }

    /// <summary>Presses what the end of the level shows at <paramref name="pixel"/>, once it was seen there for a person's reaction time.</summary>
    void PressAt(long frame, InputState state, Vector2 pixel)
    {
        _seenButton = null;
        if (_seenPixel != pixel)
        {
            _seenPixel = pixel;
            _seenSince = frame;
            return;
        }
        if (frame - _seenSince < ReactionFrames) return;
        _gesture.Tap(frame, pixel, PressFrames);
        _seenPixel = null;
        _gesture.Apply(frame, state);
    }

    Button? ButtonToPress()
    {
        _arrow = null;
        _upgrade = null;
        if (!GDataPool.Data.TryGetValue(typeof(UIEmitter), out var found) || found is not UIEmitter ui) return null;
        if (ButtonSight.Pressable(ui.restartButton)) return ui.restartButton;
        if (!ButtonSight.Pressable(ui.startButton)) return null;
        _arrow = _katanaTrial.ArrowToPress(ui);
        if (_arrow is null) _upgrade = _upgradePurchase.ButtonToPress(ui);
        return _arrow ?? _upgrade ?? ui.startButton;
    }
}
