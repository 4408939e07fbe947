using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Information;

/// <summary>
/// The looping swipe hint: a hand that traces a figure of eight lying on its side, over and
/// over, on game time multiplied by <see cref="speed"/>.
/// </summary>
public sealed class InfinityTutorialInformation : Component
{
    /// <summary>The hand that moves; it is placed relative to its parent's centre, the figure's.</summary>
    public RectTransform? hand;

    /// <summary>The caption over the figure ("Swipe through them!"), shown on the first levels only.</summary>
    public GameObject? caption;

    /// <summary>Width and height of the figure, in canvas units.</summary>
    public Vector2 size = new(360f, 160f);

    /// <summary>Seconds of one round of the figure at speed 1.</summary>
    public float period = 2f;

    /// <summary>Multiplies the game time the hand moves by; 1 ÷ the time scale moves it at real-time pace.</summary>
    public float speed = 1f;

    float _phase;

    protected override void Update()
    {
        if (hand is null || period <= 0f) return;
        _phase = (_phase + Time.DeltaTime * speed / period) % 1f;
        var angle = _phase * MathF.Tau;
        hand.AnchoredPosition = new Vector2(size.X / 2f * MathF.Sin(angle), size.Y / 2f * MathF.Sin(2f * angle));
    }
}
