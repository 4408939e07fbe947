/*
 * Ties a transform and a list of components to one scene, and reports changes to
 * ComponentLifecycle, which runs the components' callbacks. The hierarchy lives in the transforms:
 * active state, pending destruction and searches are worked out by walking parents or children on
 * demand, not cached. A scene lists only root objects, so parenting and scene moves must keep that
 * root list and the Scene of the whole subtree in step. Destruction is only requested here; the
 * object stays usable until the queue is flushed.
 */
using Railblade.Engine.Scenes;

namespace Railblade.Engine.Objects;

/// <summary>A named thing in a scene: a transform, a set of components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = new(4);
    bool _activeSelf = true;

    /// <summary>Creates an object at the root of the scene that is being built or is active.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        // A new object has no parent, so it must be listed as a root of its scene.
        Scene = SceneManager.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        // Callbacks follow the effective state, so it is compared before and after the flag
        // changes. Under an inactive parent, SetActive(true) stores the flag but both readings are
        // false, and nothing is reported.
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) ComponentLifecycle.ActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObjectOrNull is not null)
            throw new InvalidOperationException($"component {component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        // Attached and listed before the lifecycle hears of it, so that a callback run from there
        // can already reach its object and be found by GetComponent.
        component.Attach(this);
        _components.Add(component);
        ComponentLifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A destroyed component can still be in the list, hence the Exists test; disabled ones do
        // count.
        foreach (var c in _components)
            if (c is T t && c.Exists) return t;
        return null;
    }

    public bool TryGetComponent<T>([global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Exists) results.Add(t);
    }

    /// <summary>This object's component of type T, or the first one found among its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Marks the object and its descendants for destruction at the end of the frame.</summary>
    /// <summary>True when this object or one of its parents goes at the end of the frame.</summary>
    internal bool DestroyPending
    {
        get
        {
            // A request marks only the object itself, so descendants find it by walking up; a
            // child moved out in time is no longer pending.
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.DestroyRequested) return true;
            return false;
        }
    }

    public static void Destroy(GameObject? obj)
    {
        // Null, dead or already marked objects are ignored, so an object is queued once.
        if (!IsAlive(obj) || obj.DestroyRequested) return;
        ComponentLifecycle.RequestDestroy(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.MoveToScene(SceneManager.PersistentScene);
    }

    /// <summary>The first object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    internal void MoveToScene(Scene scene)
    {
        // Expects a root. It must leave the old scene's list before Scene is overwritten.
        if (Scene == scene) return;
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        // Runs once Transform.Parent holds the new value. Root to child leaves the root list,
        // child to root joins it, and child to child changes only the scene, if that differs.
        var parent = Transform.Parent;
        if (wasRoot && parent is not null) Scene.RemoveRoot(this);
        if (parent is not null)
        {
            if (parent.GameObject.Scene != Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        else if (!wasRoot) Scene.AddRoot(this);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
