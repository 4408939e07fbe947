namespace Systems.Player;

/// <summary>How hard the camera shakes.</summary>
public enum ShakeMode
{
    TremblingLight = 0,
    TremblingMedium = 1,
    TremblingHard = 2,
    None = 3,
}
