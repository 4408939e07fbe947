namespace Types;

/// <summary>What made a cut: it decides whether the cut spends a katana swing.</summary>
public enum SliceSource
{
    /// <summary>The katana in the player's hand; its strokes spend swings.</summary>
    Katana = 0,

    /// <summary>A thrown shuriken, for its whole flight; it spends no swing.</summary>
    Shuriken = 1,

    /// <summary>A running saw's blade; it spends no swing.</summary>
    Saw = 2,
}
