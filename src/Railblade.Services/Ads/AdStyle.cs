using Railblade.Engine.Rendering;

namespace Railblade.Services.Ads;

/// <summary>The colours the cards and the banner are drawn in, so that house ads look like the game that serves them.</summary>
public sealed record AdStyle(Color Backdrop, Color Card, Color Plate, Color Text, Color Muted, Color Button, Color OnAccent)
{
    /// <summary>A plain dark look for a game that gives none.</summary>
    public static readonly AdStyle Plain = new(new Color(0, 0, 0, 225), new Color(32, 32, 38), new Color(20, 20, 24),
        Color.White, new Color(176, 176, 184), new Color(72, 72, 84), new Color(20, 20, 24));
}
