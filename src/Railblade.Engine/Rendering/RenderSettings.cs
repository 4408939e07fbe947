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

    /// <summary>The colour laid over the world, under the UI.</summary>
    public static ScreenOverlay Overlay { get; set; }

    /// <summary>Whether screen effects such as <see cref="Overlay"/> are drawn at all; off, their cost can be measured.</summary>
    public static bool ScreenEffects { get; set; } = true;

    /// <summary>The light every face gets, turned to the sun or not, as a share of its colour per channel.</summary>
    public static Color AmbientLight { get; set; } = SkyMaterial.DaylightAmbient;

    /// <summary>The light a face turned straight to the sun (or the moon) gets on top of <see cref="AmbientLight"/>.</summary>
    public static Color Sunlight { get; set; } = SkyMaterial.DaylightSun;

    internal static void ApplyTo(RenderFrame frame)
    {
        frame.Sky = Sky;
        frame.LightDirection = LightDirection;
        frame.FogColor = FogColor;
        frame.FogDensity = FogDensity;
        frame.AmbientLight = AmbientLight;
        frame.Sunlight = Sunlight;
        frame.Overlay = ScreenEffects ? Overlay : ScreenOverlay.None;
    }

    /// <summary>Takes the screen effects back to those of a fresh process: none laid on, drawing on.</summary>
    internal static void ResetScreenEffects()
    {
        Overlay = ScreenOverlay.None;
        ScreenEffects = true;
    }
}
