using Railblade.Engine.Objects;

namespace Railblade.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown as a bar: the fill's right anchor and the
/// handle follow the value. Dragging along the bar sets the value; a slider that is not
/// interactable is a progress bar.
/// </summary>
public sealed class Slider : PointerControl
{
    float _minValue;
    float _maxValue = 1f;
    float _value;
    RectTransform? _fillRect;
    RectTransform? _handleRect;

    /// <summary>Raised with the new value whenever it changes, by dragging or by code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised with the value when a drag of the slider ends: the moment to keep a value chosen by dragging.</summary>
    public event Action<float>? Released;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, in [0, 1].</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bar's fill: its left anchor stays, its right anchor follows the value. Its parent is the track dragged along.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An optional knob whose horizontal anchors follow the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (restoring a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override void PointerDown(Vector2 pixel) => DragTo(pixel);

    internal override void PointerHeld(Vector2 pixel, bool over) => DragTo(pixel);

    internal override void PointerUp(Vector2 pixel, bool over)
    {
        if (IsInteractable && Released is not null) ComponentLifecycle.Guard(this, static c => ((Slider)c).RaiseReleased());
    }

    void RaiseReleased() => Released?.Invoke(_value);

    void DragTo(Vector2 pixel)
    {
        if (!IsInteractable) return;
        var track = Track().GetPixelRect();
        if (track.Width <= 0f) return;
        NormalizedValue = (pixel.X - track.X) / track.Width;
    }

    RectTransform Track()
    {
        if (EngineObject.IsAlive(_fillRect) && _fillRect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } track)
            return track;
        return RectTransform;
    }

    void SetValue(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(value, low, high);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify && ValueChanged is not null) ComponentLifecycle.Guard(this, static c => ((Slider)c).RaiseValueChanged());
    }

    void RaiseValueChanged() => ValueChanged?.Invoke(_value);

    void UpdateVisuals()
    {
        var share = Math.Clamp(NormalizedValue, 0f, 1f);
        if (EngineObject.IsAlive(_fillRect))
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = share };
        if (EngineObject.IsAlive(_handleRect))
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = share };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = share };
        }
    }
}
