using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// Builds UI in code in a few lines: each helper makes a named object with its rect transform
/// under <c>parent</c> (any UI component; its object becomes the parent) and returns the main component.
/// </summary>
public static class UiBuilder
{
    /// <summary>A button's label fills this share of the button's height unless a font size is given.</summary>
    const float LabelHeightShare = 0.45f;

    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, int sortOrder = 0, float matchWidthOrHeight = 0f,
        CanvasScaleMode scaleMode = CanvasScaleMode.MatchWidthOrHeight)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = new Canvas
        {
            ReferenceResolution = referenceResolution,
            SortOrder = sortOrder,
            MatchWidthOrHeight = matchWidthOrHeight,
            ScaleMode = scaleMode,
        };
        return obj.AddComponent(canvas);
    }

    /// <summary>An empty element that fills its parent: a screen or a group to lay things out in.</summary>
    public static RectTransform CreateContainer(Component parent, string name)
    {
        var rect = CreateElement(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A background that fills its parent.</summary>
    public static Image CreatePanel(Component parent, string name, Color color) =>
        CreatePanel(parent, name, Vector2.Zero, Vector2.One, color);

    /// <summary>A background spanning the given anchors of its parent exactly.</summary>
    public static Image CreatePanel(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var rect = CreateElement(parent, name);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = Vector2.Zero;
        return AddImage(rect, color);
    }

    /// <summary>A rectangle of a fixed size centred on its parent, moved by <paramref name="anchoredPosition"/>.</summary>
    public static Image CreateImage(Component parent, string name, Vector2 size, Color color, Vector2 anchoredPosition = default)
    {
        var rect = CreateElement(parent, name);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return AddImage(rect, color);
    }

    /// <summary>A label that fills its parent; set its rect transform to place it elsewhere.</summary>
    public static Text CreateText(Component parent, string name, string text, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        var rect = CreateElement(parent, name);
        rect.Stretch();
        var label = new Text { Value = text, FontSize = fontSize, Color = color, Align = align, Bold = bold };
        return rect.GameObject.AddComponent(label);
    }

    /// <summary>A button of a fixed size centred on its parent, with its label in a child named "Label".</summary>
    public static Button CreateButton(Component parent, string name, string label, Vector2 size, Color color, Color labelColor,
        float fontSize = 0f, float cornerRadius = 0f)
    {
        var image = CreateImage(parent, name, size, color);
        image.CornerRadius = cornerRadius;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        CreateText(image, "Label", label, fontSize > 0f ? fontSize : size.Y * LabelHeightShare, labelColor, bold: true);
        return button;
    }

    /// <summary>
    /// A horizontal bar of a fixed size centred on its parent: the background on the slider's
    /// object, a "Fill" child and, with a handle colour, a square "Handle". A slider that is not
    /// interactable is a progress bar and lets the pointer through to the game.
    /// </summary>
    public static Slider CreateSlider(Component parent, string name, Vector2 size, Color background, Color fill,
        float minValue = 0f, float maxValue = 1f, float value = 0f, bool interactable = true, Color? handleColor = null)
    {
        var track = CreateImage(parent, name, size, background);
        track.RaycastTarget = interactable;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = interactable;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.SetValueWithoutNotify(value);

        var fillImage = CreatePanel(track, "Fill", Vector2.Zero, Vector2.One, fill);
        fillImage.RaycastTarget = interactable;
        slider.FillRect = fillImage.RectTransform;

        if (handleColor is { } handle)
        {
            var knob = CreateImage(track, "Handle", new Vector2(size.Y, 0f), handle);
            knob.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            knob.RaycastTarget = interactable;
            slider.HandleRect = knob.RectTransform;
        }
        return slider;
    }

    static RectTransform CreateElement(Component parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj.AddComponent<RectTransform>();
    }

    static Image AddImage(RectTransform rect, Color color) => rect.GameObject.AddComponent(new Image { Color = color });
}
