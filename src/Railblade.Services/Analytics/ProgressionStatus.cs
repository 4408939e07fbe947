namespace Railblade.Services.Analytics;

/// <summary>The stage of the player's progression an analytics report tells of.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
