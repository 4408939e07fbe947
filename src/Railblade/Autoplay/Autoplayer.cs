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
/// level the cheapest upgrade it can afford, then START) and, while time is slowed by an attack,
/// strokes through the enemies within the blade's reach, nearest first. It holds the blade out
/// where each stroke ended until time runs again, and lifts the pointer for a frame before the
/// next stroke, so that each is a press of its own. It reads the swing icons: a stroke that cuts
/// spends one, so where two enemies stand within reach it strokes through both at once, and with
/// no swing left it strikes nothing more. An enemy still standing after a stroke gets another from
/// another side. Once no enemy stands within the blade's reach, it strikes the props and buttons
/// on screen that are. While a jump's slow motion shows the throw icons, it taps every enemy it
/// can see within throwing range instead, nearest first and once each, leading a running one,
/// while bright icons remain, and then the props and buttons in range. At the level's end it
/// closes the interstitial, and on the debrief collects at a multiplier drawn from the seed,
/// watching the rewarded ad to its end, or else presses "No thanks". Given a
/// <see cref="HumanModel"/>, it waits a person's reaction time in real time before each swipe,
/// counted from when the swipe could first have started, and its strokes miss their ends as an
/// unsteady hand would.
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

    /// <summary>Two enemies closer than this share of the screen's height to each other on screen are stroked through at once.</summary>
    const float PairReach = 0.35f;

    /// <summary>How far beyond each of two enemies stroked at once the stroke runs, in world units at the first one.</summary>
    const float PairOvershoot = 0.7f;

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
    readonly List<EnemyInformation> _inReach = new();
    readonly CounterIcons _counterIcons = new();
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
        // time runs again: on its way back it would sweep through the halves hanging between. An
        // enemy that comes on into the held blade is cut by it.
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
        // Everything the screen shows counts, also enemies waiting at a landing before their group is called.
        _visible.Clear();
        SceneManager.FindComponents(_visible);
        _inReach.Clear();
        foreach (var enemy in _visible)
        {
            if (!EngineObject.IsAlive(enemy) || !enemy.GameObject.ActiveInHierarchy) continue;
            var distance = Vector3.Distance(Chest(enemy), camera.Transform.Position);
            if (distance >= StrikeReach) continue;
            _inReach.Add(enemy);
            if (_swipes.TryGetValue(enemy, out var last) && frame - last.Frame < RetryFrames) continue;
            if (distance >= nearest) continue;
            nearest = distance;
            target = enemy;
        }
        _visible.Clear();
        if (_inReach.Count > 0)
        {
            // With no swing left the blade cuts nothing more in this slow motion: there is nothing to stroke for.
            if (target is null || SwingsShown() == 0)
            {
                _reactedAt = null;
                return false;
            }
            if (!Reacted()) return false;
            var partner = Partner(camera, target);
            return partner is null ? SwipeEnemy(frame, state, camera, target) : SwipeBoth(frame, state, camera, target, partner);
        }
        // Props and buttons get only the strokes no enemy within reach is waiting for.
        if (_strikeTargets.TryPick(camera, PropReach, frame, out var struck, out var through, out var strokesBefore))
        {
            if (!Reacted() || !Swipe(frame, state, camera, through, strokesBefore)) return false;
            _strikeTargets.Struck(struck, frame);
            return true;
        }
        _reactedAt = null;
        return false;
    }

    /// <summary>Where the bot aims a stroke at an enemy: its chest, or its feet for one without.</summary>
    internal static Vector3 Chest(EnemyInformation enemy) => (enemy.center ?? enemy.Transform).Position;

    /// <summary>The swing icons still bright, as a player counts them; without a row of them, as if swings were left.</summary>
    int SwingsShown() =>
        GDataPool.Data.TryGetValue(typeof(UIEmitter), out var found) && found is UIEmitter { katanaPanel: { } panel } && EngineObject.IsAlive(panel)
            ? _counterIcons.Bright(panel)
            : int.MaxValue;

    /// <summary>
    /// Another enemy within reach, never stroked at in this slow motion, close enough on screen to
    /// <paramref name="target"/> for one stroke to go through both: a swing spent on two.
    /// </summary>
    EnemyInformation? Partner(Camera camera, EnemyInformation target)
    {
        if (_swipes.ContainsKey(target)) return null;
        var from = camera.WorldToScreenPoint(Chest(target));
        var reach = PairReach * Camera.ScreenSize.Y;
        EnemyInformation? partner = null;
        foreach (var other in _inReach)
        {
            if (other == target || _swipes.ContainsKey(other)) continue;
            var to = camera.WorldToScreenPoint(Chest(other));
            if (to.Z <= 0f) continue;
            var apart = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            if (apart >= reach) continue;
            reach = apart;
            partner = other;
        }
        return partner;
    }

    /// <summary>One stroke from beyond <paramref name="first"/> through it and on through <paramref name="second"/>.</summary>
    bool SwipeBoth(long frame, InputState state, Camera camera, EnemyInformation first, EnemyInformation second)
    {
        var a = camera.WorldToScreenPoint(Chest(first));
        var b = camera.WorldToScreenPoint(Chest(second));
        var edge = camera.WorldToScreenPoint(Chest(first) + camera.Transform.Right * PairOvershoot);
        if (a.Z <= 0f || b.Z <= 0f || edge.Z <= 0f) return false;
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        var along = to - from;
        if (along.LengthSquared() < 1f) return false;
        along = Vector2.Normalize(along) * Vector2.Distance(from, new Vector2(edge.X, edge.Y));
        if (!Stroke(frame, state, from - along, to + along)) return false;
        _swipes[first] = (frame, 1);
        _swipes[second] = (frame, 1);
        return true;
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
        if (!Swipe(frame, state, camera, Chest(target), count)) return false;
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
        return Stroke(frame, state, new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
    }

    /// <summary>Presses at <paramref name="startPixel"/> and drags to <paramref name="endPixel"/>, where the pointer stays held, as unsteadily as the hand is.</summary>
    bool Stroke(long frame, InputState state, Vector2 startPixel, Vector2 endPixel)
    {
        if (_human is not null)
        {
            var height = Camera.ScreenSize.Y;
            startPixel = _human.Aim(startPixel, height);
            endPixel = _human.Aim(endPixel, height);
        }
        // A pointer still held from the stroke before is lifted for a frame: each stroke is a press of its own.
        _gesture.DragAndHold(frame, startPixel, endPixel, SwipeFrames, liftFirst: _holding);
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
