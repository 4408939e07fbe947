using Data;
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
/// shows and presses, holds and drags the pointer. It presses the buttons it is offered and,
/// while time is slowed by an attack, swipes through every enemy within the blade's reach,
/// nearest first, coming in from another side when an enemy still stands after a stroke.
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

    /// <summary>
    /// How far the blade trails behind the point it follows, in world units: it lies back along its
    /// motion, so at a stroke's start it sweeps round that far as it turns into the stroke.
    /// </summary>
    const float BladeTrail = 0.8f;

    /// <summary>Half the blade's breadth as it sweeps, in world units, kept clear of loose pieces.</summary>
    const float BladeBreadth = 0.1f;

    /// <summary>Frames the bot waits for loose pieces to drift out of the way before it strikes through them all the same.</summary>
    const int PatienceFrames = 40;

    readonly PointerGesture _gesture = new();
    readonly LoosePieces _pieces = new();
    readonly List<KatanaInformation> _katanas = new();
    readonly Dictionary<EnemyInformation, (long Frame, int Count)> _swipes = new();
    readonly List<EnemyInformation> _visible = new();
    Button? _seenButton;
    long _seenSince;
    bool _swiping;
    bool _holding;
    long _blockedSince = -1;
    Vector2 _pointer;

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
        // halves cut before they fall stay on the enemies' layer, in the way of the next fight.
        if (_holding && !slowing)
        {
            _gesture.Cancel();
            _holding = false;
        }
        if (_swiping && !TimeManager.IsSlowMo) _gesture.DragAndHold(frame, _pointer, _pointer, 1);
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
        if (TimeManager.IsSlowMo && slowing && TrySwipe(frame, state)) return;
        if (_gesture.Apply(frame, state)) return;
        if (!TimeManager.IsSlowMo)
        {
            _swipes.Clear();
            _blockedSince = -1;
        }
        PressButtons(frame, state);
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
        foreach (var enemy in _visible)
        {
            if (!EngineObject.IsAlive(enemy) || !enemy.GameObject.ActiveInHierarchy) continue;
            if (_swipes.TryGetValue(enemy, out var last) && frame - last.Frame < RetryFrames) continue;
            var distance = Vector3.Distance((enemy.center ?? enemy.Transform).Position, camera.Transform.Position);
            if (distance >= nearest) continue;
            nearest = distance;
            target = enemy;
        }
        return target is not null && Swipe(frame, state, camera, target);
    }

    /// <summary>
    /// Strikes through <paramref name="target"/> with the next stroke in turn whose sweep, from
    /// where the blade is, meets no loose piece; when every stroke would, it waits a little for the
    /// pieces to drift away, then takes the next one all the same.
    /// </summary>
    bool Swipe(long frame, InputState state, Camera camera, EnemyInformation target)
    {
        var count = _swipes.TryGetValue(target, out var last) ? last.Count : 0;
        var chest = (target.center ?? target.Transform).Position;
        _pieces.Look(camera);
        var blade = BladeOnScreen(camera);
        var scale = PixelsPerUnit(camera, Vector3.Distance(chest, camera.Transform.Position));
        Vector2? start = null, end = null;
        var chosen = count;
        for (var k = 0; k < Strokes.Length && start is null; k++)
        {
            if (!StrokeOnScreen(camera, chest, Strokes[(count + k) % Strokes.Length], out var from, out var to)) continue;
            if (k == 0) (start, end) = (from, to);
            if (Sweeps(blade, from, to, scale)) continue;
            (start, end, chosen) = (from, to, count + k);
        }
        if (start is null || end is null) return false;
        if (chosen == count && Sweeps(blade, start.Value, end.Value, scale))
        {
            if (_blockedSince < 0) _blockedSince = frame;
            if (frame - _blockedSince < PatienceFrames) return false;
        }
        _blockedSince = -1;
        _swipes[target] = (frame, chosen + 1);
        _gesture.DragAndHold(frame, start.Value, end.Value, SwipeFrames);
        _swiping = true;
        _holding = false;
        _gesture.Apply(frame, state);
        return true;
    }

    static bool StrokeOnScreen(Camera camera, Vector3 chest, (Vector2 From, Vector2 To) stroke, out Vector2 from, out Vector2 to)
    {
        var view = camera.Transform;
        var start = camera.WorldToScreenPoint(chest + view.Right * stroke.From.X + view.Up * stroke.From.Y);
        var end = camera.WorldToScreenPoint(chest + view.Right * stroke.To.X + view.Up * stroke.To.Y);
        from = new Vector2(start.X, start.Y);
        to = new Vector2(end.X, end.Y);
        return start.Z > 0f && end.Z > 0f;
    }

    /// <summary>Whether the blade, gliding from where it is to the stroke's start and turning into it, then along it, meets a loose piece.</summary>
    bool Sweeps(Vector2? blade, Vector2 from, Vector2 to, float pixelsPerUnit)
    {
        var breadth = BladeBreadth * pixelsPerUnit;
        return blade is { } at && _pieces.Crosses(at, from, breadth)
            || _pieces.Crosses(from, from, BladeTrail * pixelsPerUnit)
            || _pieces.Crosses(from, to, breadth);
    }

    /// <summary>Where the blade shows on the screen, as a player sees it; null when it is out of view.</summary>
    Vector2? BladeOnScreen(Camera camera)
    {
        _katanas.Clear();
        SceneManager.FindComponents(_katanas);
        foreach (var katana in _katanas)
        {
            if (!katana.GameObject.ActiveInHierarchy) continue;
            var at = camera.WorldToScreenPoint(katana.planeTransform?.Position ?? katana.Transform.Position);
            if (at.Z > 0f) return new Vector2(at.X, at.Y);
        }
        return null;
    }

    /// <summary>How many pixels a world unit spans at <paramref name="depth"/> ahead of the eye.</summary>
    static float PixelsPerUnit(Camera camera, float depth)
    {
        var view = camera.Transform;
        var centre = camera.WorldToScreenPoint(view.Position + view.Forward * depth);
        var above = camera.WorldToScreenPoint(view.Position + view.Forward * depth + view.Up);
        return MathF.Abs(above.Y - centre.Y);
    }

    void PressButtons(long frame, InputState state)
    {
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
        _gesture.Tap(frame, button.RectTransform.GetPixelRect().Center, PressFrames);
        _seenButton = null;
        _gesture.Apply(frame, state);
    }

    static Button? ButtonToPress()
    {
        if (!GDataPool.Data.TryGetValue(typeof(UIEmitter), out var found) || found is not UIEmitter ui) return null;
        if (Pressable(ui.restartButton)) return ui.restartButton;
        if (Pressable(ui.startButton)) return ui.startButton;
        return null;
    }

    static bool Pressable(Button? button) =>
        EngineObject.IsAlive(button) && button.IsActiveAndEnabled && button.IsInteractable;
}
