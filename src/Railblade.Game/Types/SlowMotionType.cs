namespace Types;

/// <summary>What a slow motion is for.</summary>
public enum SlowMotionType
{
    /// <summary>The player's jump between path points, where shurikens are thrown.</summary>
    Jump = 0,

    /// <summary>An enemy's attack, where the katana is used.</summary>
    Run = 1,
}
