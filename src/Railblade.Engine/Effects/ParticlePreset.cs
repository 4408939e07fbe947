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
}
