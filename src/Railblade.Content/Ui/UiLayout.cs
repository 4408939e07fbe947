using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>Small placing helpers for the screens built in code.</summary>
internal static class UiLayout
{
    /// <summary>Anchors a rect at a point of its parent (0..1 each way) with a size, offset by a position.</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 position, Vector2 size) where T : Railblade.Engine.Objects.Component
    {
        var rect = RectTransform.Of(component.GameObject);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return component;
    }

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
}
