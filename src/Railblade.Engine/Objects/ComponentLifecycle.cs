using System.Collections.Concurrent;
using System.Reflection;
using Railblade.Engine.Logging;
using Railblade.Engine.Routines;

namespace Railblade.Engine.Objects;

/// <summary>
/// Keeps the live components and calls their lifecycle callbacks in frame order. Only components
/// whose type overrides a callback are kept in that callback's list.
/// </summary>
internal static class ComponentLifecycle
{
    static readonly ConcurrentDictionary<global::System.Type, Callbacks> CallbacksByType = new();
    static readonly List<Component> Updaters = new(256);
    static readonly List<Component> FixedUpdaters = new(64);
    static readonly List<Component> PausedUpdaters = new(4);
    static readonly List<Component> QuitListeners = new(16);
    static readonly List<Component> PendingStart = new(64);
    static readonly List<Component> StartBatch = new(64);
    static readonly List<GameObject> DestroyQueue = new(64);
    static readonly List<Component> ComponentDestroyQueue = new(16);
    static bool _listsDirty;

    [Flags]
    enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, Quit = 4, PausedUpdate = 8 }

    public static int ErrorCount { get; private set; }

    /// <summary>The first error a callback raised since the last reset, and the frame it was raised in.</summary>
    public static (Exception Error, long Frame)? FirstError { get; private set; }

    public static void Added(Component component)
    {
        var callbacks = CallbacksOf(component.GetType());
        if ((callbacks & Callbacks.Update) != 0) Updaters.Add(component);
        if ((callbacks & Callbacks.FixedUpdate) != 0) FixedUpdaters.Add(component);
        if ((callbacks & Callbacks.PausedUpdate) != 0) PausedUpdaters.Add(component);
        if ((callbacks & Callbacks.Quit) != 0) QuitListeners.Add(component);
        if (component.GameObject.ActiveInHierarchy) Activate(component);
    }

    public static void ActiveChanged(GameObject obj, bool active)
    {
        foreach (var component in obj.Components)
        {
            if (component.Destroyed) continue;
            if (active) Activate(component);
            else if (component.Enabled)
            {
                RoutineScheduler.StopAll(component);
                Guard(component, static c => c.InvokeOnDisable());
            }
        }
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.ActiveSelf) ActiveChanged(child.GameObject, active);
    }

    public static void RequestDestroy(GameObject obj)
    {
        // Only the object is marked: a child taken out of it before the end of the frame survives
        // unmarked, and can be destroyed on its own later.
        obj.DestroyRequested = true;
        DestroyQueue.Add(obj);
    }

    public static void RequestDestroy(Component component)
    {
        component.DestroyRequested = true;
        ComponentDestroyQueue.Add(component);
    }

    /// <summary>Calls Start on every component that became active and enabled since the last call.</summary>
    public static void RunStarts()
    {
        while (PendingStart.Count > 0)
        {
            StartBatch.Clear();
            StartBatch.AddRange(PendingStart);
            PendingStart.Clear();
            foreach (var component in StartBatch)
            {
                // Components that went inactive again are queued anew when they are re-enabled.
                if (component.Started || component.Destroyed || !component.IsActiveAndEnabled) continue;
                component.Started = true;
                Guard(component, static c => c.InvokeStart());
            }
        }
    }

    public static void EnabledChanged(Component component, bool enabled)
    {
        if (!component.Awoken || component.Destroyed || !component.GameObject.ActiveInHierarchy) return;
        if (enabled)
        {
            Guard(component, static c => c.InvokeOnEnable());
            if (!component.Started) PendingStart.Add(component);
        }
        else Guard(component, static c => c.InvokeOnDisable());
    }

    public static void RunFixedUpdate() => RunList(FixedUpdaters, static c => c.InvokeFixedUpdate());

    public static void RunUpdate() => RunList(Updaters, static c => c.InvokeUpdate());

    public static void RunPausedUpdate() => RunList(PausedUpdaters, static c => c.InvokePausedUpdate());

    public static void RunApplicationQuit()
    {
        for (var i = 0; i < QuitListeners.Count; i++)
        {
            var c = QuitListeners[i];
            if (c.Awoken && !c.Destroyed && c.IsActiveAndEnabled) Guard(c, static x => x.InvokeOnApplicationQuit());
        }
    }

    /// <summary>Destroys what was marked during the frame: OnDestroy, then absent.</summary>
    public static void FlushDestroyed()
    {
        for (var i = 0; i < ComponentDestroyQueue.Count; i++)
        {
            var component = ComponentDestroyQueue[i];
            if (component.Destroyed) continue;
            DestroyComponent(component);
            component.GameObjectOrNull?.RemoveComponent(component);
        }
        ComponentDestroyQueue.Clear();
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            var obj = DestroyQueue[i];
            if (!obj.Exists) continue;
            obj.Transform.DetachFromParentForDestroy();
            obj.Scene.RemoveRoot(obj);
            DestroyTree(obj);
        }
        DestroyQueue.Clear();
        if (!_listsDirty) return;
        _listsDirty = false;
        Updaters.RemoveAll(static c => c.Destroyed);
        FixedUpdaters.RemoveAll(static c => c.Destroyed);
        PausedUpdaters.RemoveAll(static c => c.Destroyed);
        QuitListeners.RemoveAll(static c => c.Destroyed);
        PendingStart.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Destroys every object of a scene at once (scene unload, application quit).</summary>
    public static void DestroyNow(IReadOnlyList<GameObject> roots)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var obj = roots[i];
            MarkDestroyRequested(obj);
            DestroyTree(obj);
        }
    }

    /// <summary>Forgets every component; used when a test or a run starts afresh.</summary>
    public static void Reset()
    {
        Updaters.Clear();
        FixedUpdaters.Clear();
        PausedUpdaters.Clear();
        QuitListeners.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        ErrorCount = 0;
        FirstError = null;
    }

    /// <summary>Runs a callback of a component; an error ends that callback only and is logged.</summary>
    public static void Guard(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            RecordError(e, $"{component.GetType().Name} on '{component.GameObjectOrNull?.Name}'");
        }
    }

    /// <summary>
    /// Counts and logs an error that one piece of the game raised while the rest played on (a
    /// component's callback, a routine, an animation event, a tween's completion, a slice's
    /// callback), so that the run still ends as failed and its first error is reported.
    /// </summary>
    public static void RecordError(Exception error, string where)
    {
        ErrorCount++;
        FirstError ??= (error, Timing.Time.FrameCount);
        Log.Exception(error, where);
    }

    static void RunList(List<Component> list, Action<Component> callback)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            Guard(c, callback);
        }
    }

    static void Activate(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, static c => c.InvokeAwake());
        }
        if (component.Destroyed || !component.Enabled) return;
        Guard(component, static c => c.InvokeOnEnable());
        if (!component.Started) PendingStart.Add(component);
    }

    static void MarkDestroyRequested(GameObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.GameObject);
    }

    static void DestroyTree(GameObject obj)
    {
        foreach (var child in obj.Transform.Children) DestroyTree(child.GameObject);
        foreach (var component in obj.Components) DestroyComponent(component);
        obj.Exists = false;
    }

    static void DestroyComponent(Component component)
    {
        if (component.Destroyed) return;
        RoutineScheduler.StopAll(component);
        if (component.Awoken) Guard(component, static c => c.InvokeOnDestroy());
        component.Destroyed = true;
        component.Exists = false;
        _listsDirty = true;
    }

    static Callbacks CallbacksOf(global::System.Type type) => CallbacksByType.GetOrAdd(type, static t =>
    {
        var callbacks = Callbacks.None;
        if (Overrides(t, "Update")) callbacks |= Callbacks.Update;
        if (Overrides(t, "FixedUpdate")) callbacks |= Callbacks.FixedUpdate;
        if (Overrides(t, "PausedUpdate")) callbacks |= Callbacks.PausedUpdate;
        if (Overrides(t, "OnApplicationQuit")) callbacks |= Callbacks.Quit;
        return callbacks;
    });

    static bool Overrides(global::System.Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, global::System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
