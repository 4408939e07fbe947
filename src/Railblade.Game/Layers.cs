/// <summary>The physics layers the game names: each one's name, number and mask.</summary>
public static class Layers
{
    public const string Default = "Default";
    public const int DefaultNumber = 0;
    public const int DefaultMask = 1 << DefaultNumber;
    public const string TransparentFX = "TransparentFX";
    public const int TransparentFXNumber = 1;
    public const int TransparentFXMask = 1 << TransparentFXNumber;
    public const string IgnoreRaycast = "Ignore Raycast";
    public const int IgnoreRaycastNumber = 2;
    public const int IgnoreRaycastMask = 1 << IgnoreRaycastNumber;
    public const string Water = "Water";
    public const int WaterNumber = 4;
    public const int WaterMask = 1 << WaterNumber;
    public const string UI = "UI";
    public const int UINumber = 5;
    public const int UIMask = 1 << UINumber;
    public const string Wood = "Wood";
    public const int WoodNumber = 6;
    public const int WoodMask = 1 << WoodNumber;
    public const string Build = "Build";
    public const int BuildNumber = 7;
    public const int BuildMask = 1 << BuildNumber;
    public const string BodyPart = "BodyPart";
    public const int BodyPartNumber = 8;
    public const int BodyPartMask = 1 << BodyPartNumber;
    public const string Enemy = "Enemy";
    public const int EnemyNumber = 10;
    public const int EnemyMask = 1 << EnemyNumber;
    public const string Ground = "Ground";
    public const int GroundNumber = 11;
    public const int GroundMask = 1 << GroundNumber;
    /// <summary>The solid katana and shuriken blades tagged "Weapon", which strike props and buttons on <see cref="Default"/> and meet nothing else.</summary>
    public const string Weapon = "Weapon";
    public const int WeaponNumber = 12;
    public const int WeaponMask = 1 << WeaponNumber;
    public const string HitZones = "HitZones";
    public const int HitZonesNumber = 13;
    public const int HitZonesMask = 1 << HitZonesNumber;
    /// <summary>The katana's and the shurikens' triggers, which find the enemies they cut; the solid weapon blades strike props from <see cref="Weapon"/>.</summary>
    public const string HitPuppet = "HitPuppet";
    public const int HitPuppetNumber = 14;
    public const int HitPuppetMask = 1 << HitPuppetNumber;
    public const string NoHitPuppet = "NoHitPuppet";
    public const int NoHitPuppetNumber = 15;
    public const int NoHitPuppetMask = 1 << NoHitPuppetNumber;
    public const string CollideWithPuppet = "CollideWithPuppet";
    public const int CollideWithPuppetNumber = 16;
    public const int CollideWithPuppetMask = 1 << CollideWithPuppetNumber;

    /// <summary>The layer of cut-off pieces; looked up by name, its number comes from the layer settings.</summary>
    public const string Cutoff = "Cutoff";
    public const int CutoffNumber = 17;

    /// <summary>Every named layer with its number, for the physics settings at start-up.</summary>
    public static readonly (string Name, int Number)[] All =
    [
        (Default, DefaultNumber), (TransparentFX, TransparentFXNumber), (IgnoreRaycast, IgnoreRaycastNumber),
        (Water, WaterNumber), (UI, UINumber), (Wood, WoodNumber), (Build, BuildNumber), (BodyPart, BodyPartNumber),
        (Enemy, EnemyNumber), (Ground, GroundNumber), (Weapon, WeaponNumber), (HitZones, HitZonesNumber),
        (HitPuppet, HitPuppetNumber), (NoHitPuppet, NoHitPuppetNumber), (CollideWithPuppet, CollideWithPuppetNumber),
        (Cutoff, CutoffNumber),
    ];
}
