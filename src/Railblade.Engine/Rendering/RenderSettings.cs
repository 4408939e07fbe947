namespace Railblade.Engine.Rendering;

/// <summary>The look of the world shared by everything drawn: sky, light and fog.</summary>
public static class RenderSettings
{
    public static SkyGradient Sky { get; set; } = new(new Color(120, 170, 230), new Color(235, 215, 190));
    public static Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public static Color FogColor { get; set; } = new(235, 215, 190);
    public static float FogDensity { get; set; } = 0.012f;

    /// <summary>
    /// How far a screen shake moves the world on screen, in pixels right and down; the view is
    /// turned by that much (<see cref="ViewShake"/>), the picture and the UI stay in place.
    /// </summary>
    public static Vector2 ViewShakePixels { get; set; }

    internal static void ApplyTo(RenderFrame frame)
    {
        frame.Sky = Sky;
        frame.LightDirection = LightDirection;
        frame.FogColor = FogColor;
        frame.FogDensity = FogDensity;
    }
}
