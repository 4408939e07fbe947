namespace Railblade.Engine.Rendering;

/// <summary>
/// A wash of colour laid over the world's picture and under the UI: a tint over the whole picture
/// and a vignette that deepens towards its edges and corners. Each strength is the opacity of its
/// part, from 0 (none) to 1; the colours' own alpha is not used.
/// </summary>
public readonly record struct ScreenOverlay(Color TintColor, float TintStrength, Color VignetteColor, float VignetteStrength)
{
    /// <summary>No overlay: nothing is drawn.</summary>
    public static ScreenOverlay None => default;

    /// <summary>True when either part would change a pixel.</summary>
    public bool IsVisible => TintStrength > 0f || VignetteStrength > 0f;
}
