namespace Railblade.Engine.Rendering;

/// <summary>
/// A named look of the sky: its gradient, the fog that blends the far world into it, the sun's
/// direction and the light it gives: the ambient light every face gets and the sunlight a face
/// turned to the sun gets on top (by default white daylight, a third of it ambient).
/// </summary>
public sealed record SkyMaterial(string Name, SkyGradient Gradient, Color FogColor, float FogDensity, Vector3 LightDirection)
{
    /// <summary>Daylight's share that reaches a face in the shade.</summary>
    public static readonly Color DaylightAmbient = new(89, 89, 89);

    /// <summary>Daylight's share that a face turned to the sun gets on top of the ambient light.</summary>
    public static readonly Color DaylightSun = new(166, 166, 166);

    public Color AmbientLight { get; init; } = DaylightAmbient;
    public Color Sunlight { get; init; } = DaylightSun;

    /// <summary>Makes this the sky of everything drawn from now on.</summary>
    public void Apply()
    {
        RenderSettings.Sky = Gradient;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.LightDirection = Vector3.Normalize(LightDirection);
        RenderSettings.AmbientLight = AmbientLight;
        RenderSettings.Sunlight = Sunlight;
    }
}
