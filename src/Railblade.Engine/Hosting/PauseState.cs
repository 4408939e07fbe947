/*
 * Keeps one run's pause flags and logs each real change between paused and resumed.
 */
using Railblade.Engine.Logging;

namespace Railblade.Engine.Hosting;

/// <summary>Whether the run's world stands still: the state behind <see cref="GamePause"/>.</summary>
internal sealed class PauseState
{
    public bool IsPaused
    {
        get => _paused;
        set
        {
            // Setting the value it already has logs nothing.
            if (value == _paused) return;
            _paused = value;
            Log.WriteToFile(LogLevel.Info, value ? "paused" : "resumed");
        }
    }

    bool _paused;

    public bool EscapeResumes { get; set; } = true;

    public bool KeysAreForPause => IsPaused && WasPausedAtFrameStart;

    /// <summary>
    /// GameHost sets this before reading input, so an Esc that pauses leaves it false until the
    /// next frame.
    /// </summary>
    public bool WasPausedAtFrameStart { get; set; }
}
