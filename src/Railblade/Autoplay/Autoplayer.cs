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
/// while time is slowed by an attack, swipes once through the middle of every enemy close by.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    /// <summary>Frames a person takes to notice a button before pressing it.</summary>
    const int ReactionFrames = 30;

    /// <summary>Frames the button stays held, long enough for any frame rate to see the press.</summary>
    const int PressFrames = 3;

    /// <summary>Frames of one swipe, and its length each side of the enemy's middle in pixels.</summary>
    const int SwipeFrames = 12;
    const float SwipeHalfLength = 260f;

    /// <summary>An enemy this close to the player, in world units, is worth a swipe.</summary>
    const float StrikeReach = 4.5f;

    /// <summary>An enemy that is still standing this many frames after a swipe gets another one.</summary>
    const int RetryFrames = 20;

    readonly PointerGesture _gesture = new();
    readonly Dictionary<EnemyInformation, long> _swipedAt = new();
    readonly List<EnemyInformation> _visible = new();
    Button? _seenButton;
    long _seenSince;

    public void Apply(long frame, InputState state)
    {
        if (_gesture.Apply(frame, state)) return;
        if (TimeManager.IsSlowMo && Time.TimeScale > 0f && Time.TimeScale < 1f && TrySwipe(frame, state)) return;
        if (!TimeManager.IsSlowMo) _swipedAt.Clear();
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
            if (_swipedAt.TryGetValue(enemy, out var last) && frame - last < RetryFrames) continue;
            var distance = Vector3.Distance((enemy.center ?? enemy.Transform).Position, camera.Transform.Position);
            if (distance >= nearest) continue;
            nearest = distance;
            target = enemy;
        }
        if (target is not null)
        {
            var screen = camera.WorldToScreenPoint((target.center ?? target.Transform).Position);
            if (screen.Z <= 0f) return false;
            _swipedAt[target] = frame;
            var at = new Vector2(screen.X, screen.Y);
            _gesture.Drag(frame, at - new Vector2(SwipeHalfLength, -40f), at + new Vector2(SwipeHalfLength, -40f), SwipeFrames);
            _gesture.Apply(frame, state);
            return true;
        }
        return false;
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
