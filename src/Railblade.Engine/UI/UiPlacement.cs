namespace Railblade.Engine.UI;

/// <summary>
/// Where one element lies: its layout rectangle in its parent's frame, and the scale and offset
/// that carry that frame onto the canvas (the accumulated local scales about each pivot).
/// </summary>
internal readonly struct UiPlacement
{
    readonly UiRect _local;
    readonly Vector2 _scale;
    readonly Vector2 _offset;
    readonly float _pixelsPerUnit;
    readonly float _screenHeight;

    UiPlacement(UiRect local, Vector2 scale, Vector2 offset, float pixelsPerUnit, float screenHeight)
    {
        _local = local;
        _scale = scale;
        _offset = offset;
        _pixelsPerUnit = pixelsPerUnit;
        _screenHeight = screenHeight;
    }

    /// <summary>The whole window seen through a canvas of the given scale factor.</summary>
    public static UiPlacement ForScreen(Vector2 screenSize, float scaleFactor) =>
        new(new UiRect(0f, 0f, screenSize.X / scaleFactor, screenSize.Y / scaleFactor), Vector2.One, Vector2.Zero, scaleFactor, screenSize.Y);

    /// <summary>Canvas pixels per canvas unit for this element, its local scales included.</summary>
    public float PixelsPerUnit => _pixelsPerUnit * _scale.Y;

    /// <summary>Like <see cref="PixelsPerUnit"/>, for lengths that must fit both axes (corner rounding).</summary>
    public float PixelsPerUnitOfShorterAxis => _pixelsPerUnit * MathF.Min(_scale.X, _scale.Y);

    /// <summary>The rectangle on the canvas, in canvas units, Y up.</summary>
    public UiRect World => new(
        _offset.X + _scale.X * _local.X, _offset.Y + _scale.Y * _local.Y,
        _scale.X * _local.Width, _scale.Y * _local.Height);

    /// <summary>The rectangle in window pixels, top-left origin.</summary>
    public UiRect Pixels
    {
        get
        {
            var world = World;
            var k = _pixelsPerUnit;
            return new UiRect(world.X * k, _screenHeight - world.YMax * k, world.Width * k, world.Height * k);
        }
    }

    /// <summary>The placement of a child laid out inside this element.</summary>
    public UiPlacement Child(RectTransform rect)
    {
        var parent = _local;
        var anchorLow = parent.Position + rect.AnchorMin * parent.Size;
        var anchorHigh = parent.Position + rect.AnchorMax * parent.Size;
        var anchorSize = anchorHigh - anchorLow;
        var size = anchorSize + rect.SizeDelta;
        var pivotPoint = anchorLow + anchorSize * rect.Pivot + rect.AnchoredPosition;
        var origin = pivotPoint - size * rect.Pivot;
        var localScale = rect.Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        // Scaling about the pivot c maps x to c + s (x - c): the offset gains c (1 - s) in the parent's frame.
        return new UiPlacement(new UiRect(origin.X, origin.Y, size.X, size.Y), _scale * scale,
            _offset + _scale * pivotPoint * (Vector2.One - scale), _pixelsPerUnit, _screenHeight);
    }
}
