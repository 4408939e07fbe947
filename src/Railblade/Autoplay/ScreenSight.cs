using Railblade.Engine.Rendering;

namespace Railblade.Autoplay;

/// <summary>What the bot counts as seen: a point in front of the camera and on the screen.</summary>
internal static class ScreenSight
{
    /// <summary>True for a screen point (pixels, depth in Z) in front of the camera and at least <paramref name="margin"/> pixels inside the screen's edges.</summary>
    public static bool OnScreen(Vector3 screen, float margin = 0f)
    {
        var size = Camera.ScreenSize;
        return screen.Z > 0f && screen.X >= margin && screen.Y >= margin && screen.X <= size.X - margin && screen.Y <= size.Y - margin;
    }
}
