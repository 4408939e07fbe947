using Railblade.Engine.Objects;
using Railblade.Engine.Tweens;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// Fades its element's group in from clear each time the element is shown, in real time, so that
/// it also fades in while the game stands still (the defeat stops time).
/// </summary>
public sealed class FadeInOnShow : Component
{
    public float seconds = 0.35f;

    protected override void OnEnable()
    {
        var group = GameObject.GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
        Tweens.Kill(group);
        group.Alpha = 0f;
        Tweens.FadeTo(group, 1f, seconds).SetUpdate(unscaled: true);
    }
}
