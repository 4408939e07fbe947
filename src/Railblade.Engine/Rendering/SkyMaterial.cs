namespace Railblade.Engine.Rendering;

/// <summary>A named look of the sky: its gradient, the fog that blends the far world into it, and the sun's direction.</summary>
public sealed record SkyMaterial(string Name, SkyGradient Gradient, Color FogColor, float FogDensity, Vector3 LightDirection)
{
    /// <summary>Makes this the sky of everything drawn from now on.</summary>
    public void Apply()
    {
        RenderSettings.Sky = Gradient;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.LightDirection = Vector3.Normalize(LightDirection);
    }
}
