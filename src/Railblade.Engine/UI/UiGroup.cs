using Railblade.Engine.Objects;

namespace Railblade.Engine.UI;

/// <summary>
/// Settings shared by an element and everything under it: an alpha multiplier (fading whole
/// screens) and whether its controls react. Nested groups multiply; a disabled group has no effect.
/// </summary>
public sealed class UiGroup : Component
{
    float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the group, in [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and sliders in the group ignore the pointer (their graphics still catch it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the group's graphics let the pointer through to what lies below and to the game.</summary>
    public bool BlocksPointer { get; set; } = true;
}
