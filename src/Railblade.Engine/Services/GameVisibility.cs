using Railblade.Engine.Hosting;

namespace Railblade.Engine.Services;

/// <summary>
/// Whether the game can be seen: the window hides it when minimised or when it loses the focus,
/// and shows it again when restored or focused. A headless game is never hidden.
/// </summary>
public static class GameVisibility
{
    static VisibilityState State => EngineContext.Current.Visibility;

    /// <summary>True while the game can be seen.</summary>
    public static bool IsShown => State.IsShown;

    /// <summary>Raised on the main thread, at the start of a frame, each time the game is hidden (false) or shown again (true).</summary>
    public static event Action<bool>? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>Takes the window's state of this frame; tells the subscribers when it differs from the last one.</summary>
    internal static void Update(bool shown) => State.Update(shown);
}
