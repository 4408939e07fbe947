using Railblade.Engine.Objects;

namespace Railblade.Engine.Routines;

/// <summary>A running deferred routine: an iterator stepped once per frame until it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<object?> Body { get; }
    internal long ResumeFrame;
    internal double ResumeAt;
    internal WaitClock Clock;
    internal Func<bool>? Condition;

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
