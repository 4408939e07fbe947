namespace Kivo.Type;

/// <summary>How the player moves to a path point.</summary>
public enum PathPointType
{
    Run = 0,
    Fight = 1,
    Jump = 2,
}
