using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>Lays its children out in one centred row, first on the left, whenever their number changes.</summary>
public sealed class IconRow : Component
{
    /// <summary>Distance between the centres of neighbours, in canvas units.</summary>
    public float Spacing = 66f;

    int _laidOut = -1;

    // Laid out as the row is switched on too, so that the frame it first shows in has its icons in place.
    protected override void OnEnable() => LayOut();

    protected override void Update() => LayOut();

    void LayOut()
    {
        var count = Transform.ChildCount;
        if (count == _laidOut) return;
        _laidOut = count;
        for (var i = 0; i < count; i++)
        {
            var child = RectTransform.Of(Transform.GetChild(i).GameObject);
            child.SetAnchors(UiLayout.Centre, UiLayout.Centre);
            child.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * Spacing, 0f);
        }
    }
}
