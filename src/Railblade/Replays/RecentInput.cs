namespace Railblade.Replays;

/// <summary>
/// The input of the last frames of a run, in a ring of fixed size (no allocation per frame), from
/// which a crash report takes the last <see cref="KeptSeconds"/> seconds.
/// </summary>
public sealed class RecentInput
{
    public const double KeptSeconds = 30;

    /// <summary>Enough frames for <see cref="KeptSeconds"/> at up to 240 frames a second.</summary>
    public const int Capacity = 30 * 240;

    readonly FrameInput[] _frames = new FrameInput[Capacity];
    int _next;
    int _count;

    /// <summary>The first frame the ring ever held (0 before any).</summary>
    public long FirstFrame { get; private set; }

    /// <summary>The last frame recorded (0 before any).</summary>
    public long LastFrame { get; private set; }

    public void Add(in FrameInput frame)
    {
        if (FirstFrame == 0) FirstFrame = frame.Frame;
        LastFrame = frame.Frame;
        _frames[_next] = frame;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>The frames of the last <see cref="KeptSeconds"/> seconds (by their frame times), oldest first.</summary>
    public FrameInput[] LastSeconds()
    {
        var taken = 0;
        var seconds = 0.0;
        while (taken < _count && seconds < KeptSeconds)
        {
            seconds += Math.Max(0f, At(taken).FrameTime);
            taken++;
        }
        var result = new FrameInput[taken];
        for (var i = 0; i < taken; i++) result[i] = At(taken - 1 - i);
        return result;
    }

    /// <summary>The frame <paramref name="back"/> frames before the newest.</summary>
    ref readonly FrameInput At(int back) => ref _frames[(_next - 1 - back + 2 * Capacity) % Capacity];
}
