using Railblade.Engine.Logging;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Scenes;

/// <summary>
/// Registers the scenes by name and build index, and loads them: a plain load replaces the active
/// scene at the end of the frame; an asynchronous load prepares over frames, then activates.
/// Objects moved to the persistent scene survive every load.
/// </summary>
public static class SceneManager
{
    static readonly List<SceneDefinition> BuildList = new();
    static Scene _active = new("Empty", -1);
    static Scene? _building;
    static (SceneDefinition Scene, int Index)? _requested;
    static AsyncSceneLoad? _async;

    /// <summary>The scene of objects kept across loads.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad", -1);

    public static Scene ActiveScene => _active;

    public static IReadOnlyList<SceneDefinition> Scenes => BuildList;

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public static int Register(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new InvalidOperationException($"a scene named '{scene.Name}' is already registered");
        BuildList.Add(scene);
        return BuildList.Count - 1;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => LoadScene(ResolveIndex(name));

    public static void LoadScene(int buildIndex) => _requested = (Resolve(buildIndex), buildIndex);

    /// <summary>Starts preparing a scene over the next frames; it replaces the active scene once prepared.</summary>
    public static AsyncSceneLoad LoadSceneAsync(string name) => LoadSceneAsync(ResolveIndex(name));

    public static AsyncSceneLoad LoadSceneAsync(int buildIndex)
    {
        if (_async is not null) throw new InvalidOperationException($"scene '{_async.Scene.Name}' is already loading");
        _async = new AsyncSceneLoad(Resolve(buildIndex), buildIndex);
        return _async;
    }

    public static GameObject? FindObject(string name) => FindIn(_active.RootObjects, name) ?? FindIn(PersistentScene.RootObjects, name);

    /// <summary>The first live component of type T in the loaded scenes, including inactive objects.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var root in _active.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        foreach (var root in PersistentScene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every live component of type T on active objects of the loaded scenes to <paramref name="results"/>.</summary>
    public static void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var root in _active.RootObjects) root.GetComponentsInChildren(results);
        foreach (var root in PersistentScene.RootObjects) root.GetComponentsInChildren(results);
    }

    /// <summary>Advances an asynchronous load by one step; called once per frame.</summary>
    internal static void StepAsyncLoad()
    {
        var load = _async;
        if (load is null || load.LoadedInFrame >= 0) return;
        load.Steps ??= (load.Scene.Prepare?.Invoke() ?? []).GetEnumerator();
        if (load.Steps.MoveNext())
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * AsyncSceneLoad.LoadedProgress;
        else
        {
            load.Steps.Dispose();
            load.Progress = AsyncSceneLoad.LoadedProgress;
            load.LoadedInFrame = Timing.Time.FrameCount;
        }
    }

    /// <summary>Runs the load requested in this frame, if any; called at the end of the frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (_requested is { } request)
        {
            _requested = null;
            Activate(request.Scene, request.Index);
            return;
        }
        if (_async is { } load && load.LoadedInFrame >= 0 && load.LoadedInFrame < Timing.Time.FrameCount && load.AllowSceneActivation)
        {
            _async = null;
            Activate(load.Scene, load.BuildIndex);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    /// <summary>Destroys the active scene's objects and, with <paramref name="includePersistent"/>, the persistent ones.</summary>
    internal static void UnloadAll(bool includePersistent)
    {
        Unload(_active);
        _active = new Scene("Empty", -1);
        if (!includePersistent) return;
        Unload(PersistentScene);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>Forgets every scene and object; for a new run or a test.</summary>
    internal static void Reset()
    {
        BuildList.Clear();
        _active = new Scene("Empty", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        _building = null;
        _requested = null;
        _async = null;
        SceneLoaded = null;
    }

    static void Unload(Scene scene)
    {
        ComponentLifecycle.DestroyNow(scene.RootObjects);
        scene.ForgetRoots();
    }

    static void Activate(SceneDefinition definition, int buildIndex)
    {
        Unload(_active);
        var scene = new Scene(definition.Name, buildIndex);
        _active = scene;
        _building = scene;
        try
        {
            definition.Build(scene);
        }
        finally
        {
            _building = null;
        }
        Log.Info($"scene '{scene.Name}' loaded");
        SceneLoaded?.Invoke(scene);
    }

    static SceneDefinition Resolve(int buildIndex) =>
        buildIndex >= 0 && buildIndex < BuildList.Count
            ? BuildList[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene with build index {buildIndex} (there are {BuildList.Count})");

    static int ResolveIndex(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
    }

    static int IndexOf(string name)
    {
        for (var i = 0; i < BuildList.Count; i++)
            if (BuildList[i].Name == name) return i;
        return -1;
    }

    static GameObject? FindIn(IReadOnlyList<GameObject> roots, string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name) return root;
            var found = root.Transform.FindDeep(name);
            if (found is not null) return found.GameObject;
        }
        return null;
    }
}
