namespace Railblade.Engine.Rendering;

/// <summary>
/// A rectangle on the picture in fractions of its width and height, (0, 0) at the top left and
/// (1, 1) at the bottom right; an empty one has no area.
/// </summary>
public readonly record struct ScreenRect(float Left, float Top, float Right, float Bottom)
{
    public static readonly ScreenRect Empty = new(0f, 0f, 0f, 0f);

    public float Width => MathF.Max(0f, Right - Left);
    public float Height => MathF.Max(0f, Bottom - Top);

    /// <summary>The share of the whole picture the rectangle covers, from 0 to 1.</summary>
    public float Area => Width * Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public ScreenRect Union(in ScreenRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new ScreenRect(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
}
