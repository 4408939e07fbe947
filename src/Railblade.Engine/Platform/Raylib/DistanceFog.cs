namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// The fog every shader of the world blends with, so that what stands at one distance fades into
/// the fog alike, whatever draws it: exp(-(density × distance)²), kept as
/// exp(-density² × distance²) so that a pixel pays neither a square root nor a power.
/// </summary>
internal static class DistanceFog
{
    /// <summary>The fog's uniforms and <c>fogged(colour, toEye)</c>, for a fragment shader's source.</summary>
    public const string Source = """
        uniform vec3 fogColor;
        uniform float fogDensitySquared;
        vec3 fogged(vec3 colour, vec3 toEye)
        {
            float f = exp(-fogDensitySquared * dot(toEye, toEye));
            return mix(fogColor, colour, clamp(f, 0.0, 1.0));
        }
        """;

    public const string ColorUniform = "fogColor";
    public const string DensitySquaredUniform = "fogDensitySquared";
}
