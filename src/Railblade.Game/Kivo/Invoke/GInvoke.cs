using Kivo.Extension;
using Railblade.Engine.Routines;

namespace Kivo.Invoke;

/// <summary>
/// Runs callbacks once after a delay in game time or real time. It lives on its own persistent
/// object, so pending calls outlive the scene that scheduled them.
/// </summary>
public sealed class GInvoke : Singleton<GInvoke>
{
    /// <summary>Runs <paramref name="callback"/> once, <paramref name="delaySeconds"/> later in real time if <paramref name="unscaledTime"/>, else in game time.</summary>
    public void Delay(Action callback, float delaySeconds, bool unscaledTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StartRoutine(DelayCoroutine(new DelayStruct(callback, delaySeconds, unscaledTime)));
    }

    /// <summary>Drops every pending call; none of their callbacks will run.</summary>
    public void Clear() => StopAllRoutines();

    static IEnumerator<object?> DelayCoroutine(DelayStruct delay)
    {
        yield return delay.UnscaledTime ? Wait.RealSeconds(delay.DelayTime) : Wait.Seconds(delay.DelayTime);
        // An error ends this call only: the routine's guard logs it and counts it against the run.
        delay.Callback();
    }

    /// <summary>One pending call.</summary>
    public readonly record struct DelayStruct(Action Callback, float DelayTime, bool UnscaledTime);
}
