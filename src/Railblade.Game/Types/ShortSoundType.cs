namespace Types;

/// <summary>The effect sounds, played over each other.</summary>
public enum ShortSoundType
{
    Win = 0,
    Slice = 1,
    SlowMotionEnable = 2,
    SlowMotionDisable = 3,
    Poof = 4,

    /// <summary>The rush of air of the slow-motion cue, over the slow motion's own sound.</summary>
    SlowMotionWhoosh = 5,

    /// <summary>The falling sting of a lost fight.</summary>
    Defeat = 6,
}
