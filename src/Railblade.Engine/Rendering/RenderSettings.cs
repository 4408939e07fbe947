using Railblade.Engine.Hosting;

namespace Railblade.Engine.Rendering;

/// <summary>The look of the world shared by everything drawn: sky, light and fog.</summary>
public static class RenderSettings
{
    static WorldLook Look => EngineContext.Current.Look;

    public static SkyGradient Sky
    {
        get => Look.Sky;
        set => Look.Sky = value;
    }

    public static Vector3 LightDirection
    {
        get => Look.LightDirection;
        set => Look.LightDirection = value;
    }

    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    public static float FogDensity
    {
        get => Look.FogDensity;
        set => Look.FogDensity = value;
    }

    /// <summary>
    /// How far a screen shake moves the world on screen, in pixels right and down; the view is
    /// turned by that much (<see cref="ViewShake"/>), the picture and the UI stay in place.
    /// </summary>
    public static Vector2 ViewShakePixels
    {
        get => Look.ViewShakePixels;
        set => Look.ViewShakePixels = value;
    }

    /// <summary>The colour laid over the world, under the UI.</summary>
    public static ScreenOverlay Overlay
    {
        get => Look.Overlay;
        set => Look.Overlay = value;
    }

    /// <summary>Whether screen effects such as <see cref="Overlay"/> are drawn at all; off, their cost can be measured.</summary>
    public static bool ScreenEffects
    {
        get => Look.ScreenEffects;
        set => Look.ScreenEffects = value;
    }

    /// <summary>The light every face gets, turned to the sun or not, as a share of its colour per channel.</summary>
    public static Color AmbientLight
    {
        get => Look.AmbientLight;
        set => Look.AmbientLight = value;
    }

    /// <summary>The light a face turned straight to the sun (or the moon) gets on top of <see cref="AmbientLight"/>.</summary>
    public static Color Sunlight
    {
        get => Look.Sunlight;
        set => Look.Sunlight = value;
    }

    internal static void ApplyTo(RenderFrame frame) => Look.ApplyTo(frame);
}
