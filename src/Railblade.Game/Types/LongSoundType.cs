namespace Types;

/// <summary>The music themes.</summary>
public enum LongSoundType
{
    MenuTheme = 0,
    FightTheme = 1,
}
