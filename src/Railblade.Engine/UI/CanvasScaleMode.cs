namespace Railblade.Engine.UI;

/// <summary>How a canvas turns the window's size into a scale from its reference resolution.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scales with the window's width, its height, or a logarithmic blend of both (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The reference resolution always fits inside the window whole: the canvas is at least that
    /// large along both axes and grows along the other, so a layout made for one shape never
    /// runs off a window of another.
    /// </summary>
    Expand,
}
