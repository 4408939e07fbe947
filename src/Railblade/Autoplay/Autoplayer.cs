using Kivo.Data;
using Kivo.Emitter;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Autoplay;

/// <summary>
/// A bot that plays through the pointer only, as a person would: it looks at what the screen
/// shows and presses, holds and drags the pointer.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    /// <summary>Frames a person takes to notice a button before pressing it.</summary>
    const int ReactionFrames = 30;

    /// <summary>Frames the button stays held, long enough for any frame rate to see the press.</summary>
    const int PressFrames = 3;

    readonly PointerGesture _gesture = new();
    Button? _seenButton;
    long _seenSince;

    public void Apply(long frame, InputState state)
    {
        if (_gesture.Apply(frame, state)) return;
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
