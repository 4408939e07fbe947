using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering;

/// <summary>
/// Draws a line of <see cref="Color"/> around the silhouette of the meshes on its object and
/// under it. The width may be changed every frame; 0 draws nothing. A headless platform draws
/// nothing.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>The line's width in pixels of a 1280-pixel-high window (it scales with the window); 0 or less draws none.</summary>
    public float Width { get; set; }

    public Color Color { get; set; } = Color.White;
}
