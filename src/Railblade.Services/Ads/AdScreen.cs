using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>The ad network's own canvases: above every screen of the game, kept across scene loads.</summary>
internal static class AdScreen
{
    /// <summary>
    /// The canvas holds at least this many units and grows along the window's longer side, so that
    /// a 320 x 50 point banner is 640 x 100 units, two units a point, on a 720-unit column.
    /// </summary>
    public static readonly Vector2 LeastArea = new(720f, 960f);

    public static Canvas Create(string name, int sortOrder)
    {
        var canvas = UiBuilder.CreateCanvas(name, LeastArea, sortOrder, scaleMode: CanvasScaleMode.Expand);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas;
    }
}
