namespace Railblade.Engine.Effects;

/// <summary>The looks a <see cref="ParticleEffect"/> can take.</summary>
public enum ParticlePreset
{
    /// <summary>A burst of faceted balls that drift outwards and up, swell and fade: smoke, dust.</summary>
    Puff,
    /// <summary>Flat rings in the effect's XZ plane that widen to <see cref="ParticleEffect.Size"/> and fade: a shock wave.</summary>
    Wave,
    /// <summary>Thin streaks that keep flying from ahead (+Z) to behind the effect: wind rushing past a camera.</summary>
    AirStreaks,
    /// <summary>
    /// Snowflakes drifting down in a box of half-width <see cref="ParticleEffect.Size"/> around the
    /// camera that draws them, wherever the effect stands: they hang still in the world and wrap
    /// round the box as the camera moves, so a few hundred fill the view for ever.
    /// </summary>
    Snow,
    /// <summary>Rain: thin streaks falling fast, slanted by the wind, in the same camera box as <see cref="Snow"/>.</summary>
    Rain,
    /// <summary>
    /// The flash of a cut: a bright line along the effect's X axis (the cut) and a glare at its
    /// middle that both fade within a fifth of the duration, and sparks thrown out of the line,
    /// mostly towards +X (the way the blade went), that shrink and fade as they fly.
    /// </summary>
    Sparks,
}
