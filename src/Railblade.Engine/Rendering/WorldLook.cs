/*
 * Keeps the current sky, light, fog and overlay settings, with daylight defaults, and copies them
 * into a render frame when ApplyTo is called, so a later change reaches only frames it is applied
 * to afterwards.
 */
namespace Railblade.Engine.Rendering;

/// <summary>The look of one run's world, shared by everything drawn: sky, light, fog and the screen effects.</summary>
internal sealed class WorldLook
{
    public SkyGradient Sky { get; set; } = new(new Color(120, 170, 230), new Color(235, 215, 190));
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color FogColor { get; set; } = new(235, 215, 190);
    public float FogDensity { get; set; } = 0.012f;
    public Vector2 ViewShakePixels { get; set; }
    public ScreenOverlay Overlay { get; set; }
    public bool ScreenEffects { get; set; } = true;
    public Color AmbientLight { get; set; } = SkyMaterial.DaylightAmbient;
    public Color Sunlight { get; set; } = SkyMaterial.DaylightSun;

    public void ApplyTo(RenderFrame frame)
    {
        frame.Sky = Sky;
        frame.LightDirection = LightDirection;
        frame.FogColor = FogColor;
        frame.FogDensity = FogDensity;
        frame.AmbientLight = AmbientLight;
        frame.Sunlight = Sunlight;
        // Switching ScreenEffects off leaves the stored Overlay untouched, so switching it back on
        // shows that overlay again.
        frame.Overlay = ScreenEffects ? Overlay : ScreenOverlay.None;
    }
}
