namespace Railblade.Engine.Routines;

/// <summary>What a deferred routine yields to wait; yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits a number of seconds of game time (slowed by the time scale, stopped at 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, WaitClock.Game);

    /// <summary>Waits a number of seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, WaitClock.Real);

    /// <summary>Waits a number of wall-clock milliseconds.</summary>
    public static Wait Milliseconds(int milliseconds) => new WaitSeconds(milliseconds / 1000f, WaitClock.Wall);

    /// <summary>Waits until the condition holds, tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

internal enum WaitClock { Game, Real, Wall }

internal sealed class WaitSeconds(float seconds, WaitClock clock) : Wait
{
    public float Duration { get; } = seconds;
    public WaitClock Clock { get; } = clock;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
