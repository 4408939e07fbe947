using Railblade.Engine.Hosting;

namespace Railblade.Engine.Objects;

/// <summary>
/// Keeps the live components and calls their lifecycle callbacks in frame order. Only components
/// whose type overrides a callback are kept in that callback's list.
/// </summary>
internal static class ComponentLifecycle
{
    static LiveComponents Components => EngineContext.Current.Components;

    public static int ErrorCount => Components.ErrorCount;

    /// <summary>The first error a callback raised since the last reset, and the frame it was raised in.</summary>
    public static (Exception Error, long Frame)? FirstError => Components.FirstError;

    public static void Added(Component component) => Components.Added(component);

    public static void ActiveChanged(GameObject obj, bool active) => Components.ActiveChanged(obj, active);

    public static void RequestDestroy(GameObject obj) => Components.RequestDestroy(obj);

    public static void RequestDestroy(Component component) => Components.RequestDestroy(component);

    /// <summary>Calls Start on every component that became active and enabled since the last call.</summary>
    public static void RunStarts() => Components.RunStarts();

    public static void EnabledChanged(Component component, bool enabled) => Components.EnabledChanged(component, enabled);

    public static void RunFixedUpdate() => Components.RunFixedUpdate();

    public static void RunUpdate() => Components.RunUpdate();

    public static void RunPausedUpdate() => Components.RunPausedUpdate();

    public static void RunApplicationQuit() => Components.RunApplicationQuit();

    /// <summary>Destroys what was marked during the frame: OnDestroy, then absent.</summary>
    public static void FlushDestroyed() => Components.FlushDestroyed();

    /// <summary>Destroys every object of a scene at once (scene unload, application quit).</summary>
    public static void DestroyNow(IReadOnlyList<GameObject> roots) => Components.DestroyNow(roots);

    /// <summary>Runs a callback of a component; an error ends that callback only and is logged.</summary>
    public static void Guard(Component component, Action<Component> callback) => Components.Guard(component, callback);

    /// <summary>
    /// Counts and logs an error that one piece of the game raised while the rest played on (a
    /// component's callback, a routine, an animation event, a tween's completion, a slice's
    /// callback), so that the run still ends as failed and its first error is reported.
    /// </summary>
    public static void RecordError(Exception error, string where) => Components.RecordError(error, where);
}
