using Railblade.Engine.Logging;

namespace Railblade.Engine.Services;

/// <summary>Whether a run's game can be seen, and who hears when that changes: the state behind <see cref="GameVisibility"/>.</summary>
internal sealed class VisibilityState
{
    public bool IsShown { get; private set; } = true;

    public event Action<bool>? Changed;

    public void Update(bool shown)
    {
        if (shown == IsShown) return;
        IsShown = shown;
        Log.WriteToFile(LogLevel.Info, shown ? "the game is shown again" : "the game is hidden (window minimised or out of focus)");
        Changed?.Invoke(shown);
    }
}
