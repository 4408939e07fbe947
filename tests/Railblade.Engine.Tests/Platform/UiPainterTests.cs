/*
 * Checks that UiPainter.FilledPart cuts a 100 by 50 rectangle at (10, 20) down to its fill share,
 * anchored at the side the fill origin names.
 */
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Platform;

public sealed class UiPainterTests
{
    /// <summary>
    /// Rows give origin, fill, then the expected x, y, width and height. Right at 0.25 keeps 25 of
    /// 100 units, so x becomes 10 + 75 = 85. Fills of 1.5 and -1 act as 1 and 0.
    /// </summary>
    public static TheoryData<FillOrigin, float, float, float, float, float> Fills => new()
    {
        { FillOrigin.Left, 0.25f, 10, 20, 25, 50 },
        { FillOrigin.Right, 0.25f, 85, 20, 25, 50 },
        { FillOrigin.Top, 0.25f, 10, 20, 100, 12.5f },
        { FillOrigin.Bottom, 0.25f, 10, 57.5f, 100, 12.5f },
        { FillOrigin.Right, 1.5f, 10, 20, 100, 50 },
        { FillOrigin.Bottom, -1f, 10, 70, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_below_one_keeps_the_part_at_its_origin(FillOrigin origin, float fill, float x, float y, float width, float height)
    {
        var rect = new UiDraw(UiDrawKind.Rect, 10, 20, 100, 50, Color.White, fill, origin);

        var part = UiPainter.FilledPart(rect);

        Assert.Equal((x, y, width, height), part);
    }
}
