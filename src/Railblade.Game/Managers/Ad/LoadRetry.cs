using System.Globalization;
using Kivo.Invoke;
using Railblade.Engine.Logging;
using Railblade.Engine.Routines;

namespace Managers.Ad;

/// <summary>
/// The back-off between failed loads of an ad format: 2, 4, 8 … seconds of wall-clock time, at most
/// 64, independent of the game's time scale. A success starts the waits again from 2 seconds.
/// Each wait is logged with the format's name (never its unit).
/// </summary>
public sealed class LoadRetry(string format, Action load)
{
    /// <summary>The wait grows no further after this many consecutive failures.</summary>
    public const int MaxDoublings = 6;

    int _retryAttempt;

    /// <summary>Consecutive failed loads so far.</summary>
    public int RetryAttempt => _retryAttempt;

    /// <summary>Milliseconds waited after the given number of consecutive failures.</summary>
    public static int WaitMilliseconds(int attempt) => (1 << Math.Min(MaxDoublings, attempt)) * 1000;

    public void Succeeded() => _retryAttempt = 0;

    /// <summary>Waits the next step of the back-off, then loads again.</summary>
    public void Failed() => GInvoke.Instance.StartRoutine(RetryLater());

    public void Reset() => _retryAttempt = 0;

    IEnumerator<object?> RetryLater()
    {
        _retryAttempt++;
        var wait = WaitMilliseconds(_retryAttempt);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ads: the {format} ad did not load; trying again in {wait / 1000} s"));
        yield return Wait.Milliseconds(wait);
        load();
    }
}
