namespace Types;

/// <summary>What an upgrade raises: the level reward, the swings per katana, or the throws per slow motion.</summary>
public enum UpgradeType
{
    Money = 0,
    Katana = 1,
    Shuriken = 2,
}
