namespace Railblade.Engine.Logging;

/// <summary>
/// An operation that is retried until it works (a save, an append): its failure is logged once,
/// however often it fails again, and its recovery once when it works again.
/// </summary>
public sealed class RepeatedFailure
{
    bool _failing;

    /// <summary>True between a failure and the next success.</summary>
    public bool IsFailing => _failing;

    /// <summary>Logs <paramref name="message"/> as an error unless the operation is already failing.</summary>
    public void Failed(string message)
    {
        if (!_failing) Log.Error(message);
        _failing = true;
    }

    /// <summary>Logs <paramref name="message"/> if the operation was failing until now.</summary>
    public void Succeeded(string message)
    {
        if (_failing) Log.Info(message);
        _failing = false;
    }

    /// <summary>Forgets a failure without logging (a new file, a new run).</summary>
    public void Reset() => _failing = false;
}
