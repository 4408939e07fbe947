using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// Lays its children out in one centred row, first on the left, whenever their number changes;
/// a plate among them is left out of the row and sized to lie under the icons.
/// </summary>
public sealed class IconRow : Component
{
    /// <summary>Distance between the centres of neighbours, in canvas units.</summary>
    public float Spacing = 66f;

    /// <summary>A child drawn under the icons, as wide as the row and as tall as its tallest icon, plus <see cref="platePadding"/> all round; shown only while the row has icons.</summary>
    public Image? plate;

    public float platePadding = 6f;

    int _laidOut = -1;

    // Laid out as the row is switched on too, so that the frame it first shows in has its icons in place.
    protected override void OnEnable() => LayOut();

    protected override void Update() => LayOut();

    void LayOut()
    {
        var count = Transform.ChildCount;
        if (count == _laidOut) return;
        _laidOut = count;
        var plateObject = EngineObject.IsAlive(plate) ? plate.GameObject : null;
        var icons = 0;
        for (var i = 0; i < count; i++)
            if (Transform.GetChild(i).GameObject != plateObject) icons++;
        var placed = 0;
        var iconSize = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var obj = Transform.GetChild(i).GameObject;
            if (obj == plateObject) continue;
            var child = RectTransform.Of(obj);
            child.SetAnchors(UiLayout.Centre, UiLayout.Centre);
            child.AnchoredPosition = new Vector2((placed - (icons - 1) * 0.5f) * Spacing, 0f);
            iconSize = Vector2.Max(iconSize, child.SizeDelta);
            placed++;
        }
        if (plateObject is null) return;
        plateObject.SetActive(icons > 0);
        var plateRect = RectTransform.Of(plateObject);
        plateRect.SetAnchors(UiLayout.Centre, UiLayout.Centre);
        plateRect.AnchoredPosition = Vector2.Zero;
        plateRect.SizeDelta = new Vector2((icons - 1) * Spacing + iconSize.X, iconSize.Y) + new Vector2(2f * platePadding);
    }
}
