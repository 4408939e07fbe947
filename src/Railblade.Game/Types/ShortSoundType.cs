namespace Types;

/// <summary>The effect sounds, played over each other.</summary>
public enum ShortSoundType
{
    Win = 0,
    Slice = 1,
    SlowMotionEnable = 2,
    SlowMotionDisable = 3,
    Poof = 4,
    Defeat = 5,
}
