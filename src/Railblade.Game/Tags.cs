/// <summary>The object tags of the game; each constant is named like its text.</summary>
public static class Tags
{
    /// <summary>
    /// As a const, this text is compiled into each assembly that uses it, so a changed value
    /// reaches them only once they are rebuilt.
    /// </summary>
    public const string BlackHole = "BlackHole";
    public const string BodyCollider = "BodyCollider";
    public const string Bridge = "Bridge";
    public const string DestroyableTree = "DestroyableTree";
    public const string EditorOnly = "EditorOnly";
    public const string Enemy = "Enemy";
    /// <summary>
    /// A whole-string test for Enemy matches neither leg tag, while a prefix test would match all
    /// three.
    /// </summary>
    public const string Enemy_Leg_Left = "Enemy_Leg_Left";
    public const string Enemy_Leg_Right = "Enemy_Leg_Right";
    public const string Finish = "Finish";
    public const string GameController = "GameController";
    public const string Hands = "Hands";
    /// <summary>
    /// The six HITZONE tags pair three heights (Down, Mid, Up) with two sides (Left, Right); none
    /// stands for a centre.
    /// </summary>
    public const string HITZONE_DownLeft = "HITZONE_DownLeft";
    public const string HITZONE_DownRight = "HITZONE_DownRight";
    public const string HITZONE_MidLeft = "HITZONE_MidLeft";
    public const string HITZONE_MidRight = "HITZONE_MidRight";
    public const string HITZONE_UpLeft = "HITZONE_UpLeft";
    public const string HITZONE_UpRight = "HITZONE_UpRight";
    public const string HummerLogs = "HummerLogs";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Rebounded = "Rebounded";
    public const string Respawn = "Respawn";
    public const string RollingLog = "RollingLog";
    public const string Saw = "Saw";
    public const string Shafts = "Shafts";
    public const string Untagged = "Untagged";
    public const string Weapon = "Weapon";
    /// <summary>
    /// Begins with the text of Weapon, so only a whole-string comparison tells the two apart.
    /// </summary>
    public const string WeaponSecondHit = "WeaponSecondHit";
}
