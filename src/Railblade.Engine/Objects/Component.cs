using System.Diagnostics.CodeAnalysis;
using Railblade.Engine.Routines;

namespace Railblade.Engine.Objects;

/// <summary>
/// A piece of behaviour or data on a game object. The engine calls the overridden callbacks:
/// Awake when the object first becomes active, Start before its first frame, then per physics
/// step and per frame, and OnDestroy at the end of the frame it was destroyed in.
/// </summary>
// The engine finds which callbacks a component type overrides by reflection (LiveComponents): a
// trimmed or ahead-of-time build keeps the methods of every component type for it.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component : EngineObject
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;

    /// <summary>Disabled components receive no start, frame or physics-step callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            ComponentLifecycle.EnabledChanged(this, value);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Exists && _gameObject is not null && _gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }

    /// <summary>Runs in place of the frame callback while the game is paused: only for what works while the world stands still (a pause menu).</summary>
    protected virtual void PausedUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a deferred routine owned by this component; it runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => RoutineScheduler.Start(this, routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Destroys only this component, at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (!IsAlive(component) || component.DestroyRequested) return;
        ComponentLifecycle.RequestDestroy(component);
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokePausedUpdate() => PausedUpdate();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnDestroy() => OnDestroy();

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;
}
