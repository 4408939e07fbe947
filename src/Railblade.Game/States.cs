/// <summary>The coarse state of the current game scene.</summary>
public enum States
{
    Starting = 0,
    Running = 1,
    Ending = 2,
}
