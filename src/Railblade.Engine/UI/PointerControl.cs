using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// A UI element that reacts to the pointer: a <see cref="Button"/> or a <see cref="Slider"/>.
/// A press on a raycast target goes to the nearest control on the target's object or above it.
/// </summary>
public abstract class PointerControl : Component
{
    RectTransform? _rect;

    private protected PointerControl()
    {
    }

    public RectTransform RectTransform => EngineObject.IsAlive(_rect) ? _rect : _rect = RectTransform.Of(GameObject);

    /// <summary>When false the control ignores the pointer (a disabled button, a slider shown as a progress bar).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the control reacts now: interactable, active and enabled, and no enabled group above it turns interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var obj = t.GameObject;
                if (obj.GetComponent<UiGroup>() is { Enabled: true, Interactable: false }) return false;
                if (obj.GetComponent<Canvas>() is not null) break;
            }
            return true;
        }
    }

    /// <summary>A press started on this control, at <paramref name="pixel"/> (window pixels).</summary>
    internal abstract void PointerDown(Vector2 pixel);

    /// <summary>The press goes on; <paramref name="over"/> tells whether the pointer is still over this control.</summary>
    internal abstract void PointerHeld(Vector2 pixel, bool over);

    /// <summary>The press ended, over this control or not (also when it was cut short).</summary>
    internal abstract void PointerUp(Vector2 pixel, bool over);

    /// <summary>Multiplies the colour of a graphic this control tints.</summary>
    internal virtual Color StateTint => Color.White;
}
