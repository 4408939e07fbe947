using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// A pressable element. A click is a press that starts on the button and is released over it;
/// while pressed the button shows darker and slightly smaller, and greyed when not interactable.
/// </summary>
public sealed class Button : PointerControl
{
    /// <summary>Local scale factor while the button is held down under the pointer.</summary>
    public const float PressedScale = 0.95f;

    Graphic? _targetGraphic;
    bool _armed;
    bool _shownPressed;
    Vector3 _restScale;

    /// <summary>Raised once per click, during the input stage of the frame the press is released in.</summary>
    public event Action? Clicked;

    /// <summary>The graphic tinted by the button's state; the graphic on the button's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is { } old && old.TintedBy == this) old.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>Multiplies the target's colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(200, 200, 200);

    /// <summary>Multiplies the target's colour while the button is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(170, 170, 170, 150);

    /// <summary>True while a press that started on the button is held over it.</summary>
    public bool IsPressed => _shownPressed;

    internal override Color StateTint => !IsInteractable ? DisabledTint : _shownPressed ? PressedTint : Color.White;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        _armed = false;
        ShowPressed(false);
    }

    internal override void PointerDown(Vector2 pixel)
    {
        _armed = IsInteractable;
        ShowPressed(_armed);
    }

    internal override void PointerHeld(Vector2 pixel, bool over) => ShowPressed(_armed && over && IsInteractable);

    internal override void PointerUp(Vector2 pixel, bool over)
    {
        var click = _armed && over && IsInteractable;
        _armed = false;
        ShowPressed(false);
        if (click) ComponentLifecycle.Guard(this, static c => ((Button)c).Clicked?.Invoke());
    }

    /// <summary>Scales only on a change of state, so that tweens of the scale in between are kept.</summary>
    void ShowPressed(bool pressed)
    {
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        if (pressed)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressedScale;
        }
        else Transform.LocalScale = _restScale;
    }
}
