using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Railblade.Engine.Logging;
using Railblade.Engine.Routines;

namespace Railblade.Engine.Objects;

/// <summary>
/// The live components of one run, kept so as to call their lifecycle callbacks in frame order.
/// Only components whose type overrides a callback are kept in that callback's list.
/// </summary>
internal sealed class LiveComponents
{
    // Which callbacks a type overrides is a fact of the type, the same in every run: found once per process.
    static readonly ConcurrentDictionary<global::System.Type, Callbacks> CallbacksByType = new();
    // What the callbacks' lookup reads of a component type; Component keeps it for every one.
    const DynamicallyAccessedMemberTypes ByCallback = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    readonly List<Component> _updaters = new(256);
    readonly List<Component> _fixedUpdaters = new(64);
    readonly List<Component> _pausedUpdaters = new(4);
    readonly List<Component> _quitListeners = new(16);
    readonly List<Component> _pendingStart = new(64);
    readonly List<Component> _startBatch = new(64);
    readonly List<GameObject> _destroyQueue = new(64);
    readonly List<Component> _componentDestroyQueue = new(16);
    bool _listsDirty;

    [Flags]
    enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, Quit = 4, PausedUpdate = 8 }

    public int ErrorCount { get; private set; }

    /// <summary>The first error a callback raised in this run, and the frame it was raised in.</summary>
    public (Exception Error, long Frame)? FirstError { get; private set; }

    public void Added(Component component)
    {
        var callbacks = CallbacksOf(component.GetType());
        if ((callbacks & Callbacks.Update) != 0) _updaters.Add(component);
        if ((callbacks & Callbacks.FixedUpdate) != 0) _fixedUpdaters.Add(component);
        if ((callbacks & Callbacks.PausedUpdate) != 0) _pausedUpdaters.Add(component);
        if ((callbacks & Callbacks.Quit) != 0) _quitListeners.Add(component);
        if (component.GameObject.ActiveInHierarchy) Activate(component);
    }

    public void ActiveChanged(GameObject obj, bool active)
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

    public void RequestDestroy(GameObject obj)
    {
        // Only the object is marked: a child taken out of it before the end of the frame survives
        // unmarked, and can be destroyed on its own later.
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        component.DestroyRequested = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Calls Start on every component that became active and enabled since the last call.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startBatch)
            {
                // Components that went inactive again are queued anew when they are re-enabled.
                if (component.Started || component.Destroyed || !component.IsActiveAndEnabled) continue;
                component.Started = true;
                Guard(component, static c => c.InvokeStart());
            }
        }
    }

    public void EnabledChanged(Component component, bool enabled)
    {
        if (!component.Awoken || component.Destroyed || !component.GameObject.ActiveInHierarchy) return;
        if (enabled)
        {
            Guard(component, static c => c.InvokeOnEnable());
            if (!component.Started) _pendingStart.Add(component);
        }
        else Guard(component, static c => c.InvokeOnDisable());
    }

    public void RunFixedUpdate() => RunList(_fixedUpdaters, static c => c.InvokeFixedUpdate());

    public void RunUpdate() => RunList(_updaters, static c => c.InvokeUpdate());

    public void RunPausedUpdate() => RunList(_pausedUpdaters, static c => c.InvokePausedUpdate());

    public void RunApplicationQuit()
    {
        for (var i = 0; i < _quitListeners.Count; i++)
        {
            var c = _quitListeners[i];
            if (c.Awoken && !c.Destroyed && c.IsActiveAndEnabled) Guard(c, static x => x.InvokeOnApplicationQuit());
        }
    }

    /// <summary>Destroys what was marked during the frame: OnDestroy, then absent.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var component = _componentDestroyQueue[i];
            if (component.Destroyed) continue;
            DestroyComponent(component);
            component.GameObjectOrNull?.RemoveComponent(component);
        }
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (!obj.Exists) continue;
            obj.Transform.DetachFromParentForDestroy();
            obj.Scene.RemoveRoot(obj);
            DestroyTree(obj);
        }
        _destroyQueue.Clear();
        if (!_listsDirty) return;
        _listsDirty = false;
        _updaters.RemoveAll(static c => c.Destroyed);
        _fixedUpdaters.RemoveAll(static c => c.Destroyed);
        _pausedUpdaters.RemoveAll(static c => c.Destroyed);
        _quitListeners.RemoveAll(static c => c.Destroyed);
        _pendingStart.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Destroys every object of a scene at once (scene unload, application quit).</summary>
    public void DestroyNow(IReadOnlyList<GameObject> roots)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var obj = roots[i];
            MarkDestroyRequested(obj);
            DestroyTree(obj);
        }
    }

    /// <summary>Runs a callback of a component; an error ends that callback only and is logged.</summary>
    public void Guard(Component component, Action<Component> callback)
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
    public void RecordError(Exception error, string where)
    {
        ErrorCount++;
        FirstError ??= (error, Timing.Time.FrameCount);
        Log.Exception(error, where);
    }

    void RunList(List<Component> list, Action<Component> callback)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            Guard(c, callback);
        }
    }

    void Activate(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, static c => c.InvokeAwake());
        }
        if (component.Destroyed || !component.Enabled) return;
        Guard(component, static c => c.InvokeOnEnable());
        if (!component.Started) _pendingStart.Add(component);
    }

    static void MarkDestroyRequested(GameObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.GameObject);
    }

    void DestroyTree(GameObject obj)
    {
        foreach (var child in obj.Transform.Children) DestroyTree(child.GameObject);
        foreach (var component in obj.Components) DestroyComponent(component);
        obj.Exists = false;
    }

    void DestroyComponent(Component component)
    {
        if (component.Destroyed) return;
        RoutineScheduler.StopAll(component);
        if (component.Awoken) Guard(component, static c => c.InvokeOnDestroy());
        component.Destroyed = true;
        component.Exists = false;
        _listsDirty = true;
    }

    static Callbacks CallbacksOf([DynamicallyAccessedMembers(ByCallback)] global::System.Type type)
    {
        if (CallbacksByType.TryGetValue(type, out var known)) return known;
        var callbacks = Callbacks.None;
        if (Overrides(type, "Update")) callbacks |= Callbacks.Update;
        if (Overrides(type, "FixedUpdate")) callbacks |= Callbacks.FixedUpdate;
        if (Overrides(type, "PausedUpdate")) callbacks |= Callbacks.PausedUpdate;
        if (Overrides(type, "OnApplicationQuit")) callbacks |= Callbacks.Quit;
        return CallbacksByType.GetOrAdd(type, callbacks);
    }

    static bool Overrides([DynamicallyAccessedMembers(ByCallback)] global::System.Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, global::System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
