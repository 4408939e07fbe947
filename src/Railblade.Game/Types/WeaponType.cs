namespace Types;

/// <summary>The look family of a katana model.</summary>
public enum WeaponType
{
    KatanaStandard = 0,
    KatanaRed = 1,
    KatanaGreen = 2,
}
