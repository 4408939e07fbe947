using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors, pivot, anchored position
/// and size, in canvas units with Y up. Every UI object carries one; the hierarchy is the game
/// object's transform hierarchy, and the transform's local scale scales the element and its
/// children about the pivot. The transform's position and rotation play no part.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The size a new element has, so that it shows before it is laid out.</summary>
    public static readonly Vector2 DefaultSize = new(100f, 100f);

    /// <summary>Lower-left anchor as a share of the parent rectangle, (0,0) bottom-left.</summary>
    public Vector2 AnchorMin { get; set; } = Centre;

    /// <summary>Upper-right anchor as a share of the parent rectangle, (1,1) top-right.</summary>
    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the element, as a share of its own size, that the position places and scaling keeps still.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>Offset of the pivot from its reference point between the anchors, in canvas units, Y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors: the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = DefaultSize;

    /// <summary>Where the element lies on its canvas now, in canvas units (bottom-left origin, Y up), local scales included.</summary>
    public UiRect Rect => PlacementOf(this).World;

    /// <summary>The canvas the element is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    /// <summary>The element's rectangle in window pixels with a top-left origin, as it is drawn and hit-tested.</summary>
    public UiRect GetPixelRect() => PlacementOf(this).Pixels;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Makes the element fill its parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>
    /// Lays the element out from its canvas down. A canvas's own element covers the window; an
    /// element outside any canvas is laid out against the window at one pixel per unit.
    /// </summary>
    static UiPlacement PlacementOf(RectTransform rect)
    {
        if (rect.GetComponent<Canvas>() is { } canvas) return canvas.Placement;
        var parent = rect.Transform.Parent;
        var parentPlacement = parent is null
            ? UiPlacement.ForScreen(Camera.ScreenSize, 1f)
            : parent.GameObject.GetComponent<Canvas>() is { } parentCanvas
                ? parentCanvas.Placement
                : parent.GameObject.GetComponent<RectTransform>() is { } parentRect
                    ? PlacementOf(parentRect)
                    : UiPlacement.ForScreen(Camera.ScreenSize, 1f);
        return parentPlacement.Child(rect);
    }
}
