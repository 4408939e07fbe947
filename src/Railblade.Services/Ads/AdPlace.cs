using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>Places the parts of a card or the banner in their parent, measured from its top edge.</summary>
internal static class AdPlace
{
    /// <summary>Centre <paramref name="x"/> units right of the parent's middle, top edge <paramref name="top"/> units below the parent's top.</summary>
    public static void FromTop(RectTransform rect, float x, float top, Vector2 size)
    {
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, -top);
    }

    /// <summary>Left edge <paramref name="left"/> units right of the parent's left edge, top edge <paramref name="top"/> below its top.</summary>
    public static void FromTopLeft(RectTransform rect, float left, float top, Vector2 size)
    {
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(left, -top);
    }

    /// <summary>The largest size of <paramref name="aspect"/> (width over height) inside <paramref name="room"/>.</summary>
    public static Vector2 Fitted(Vector2 room, float aspect)
    {
        if (aspect <= 0f) return room;
        return room.X / room.Y > aspect ? new Vector2(room.Y * aspect, room.Y) : new Vector2(room.X, room.X / aspect);
    }
}
