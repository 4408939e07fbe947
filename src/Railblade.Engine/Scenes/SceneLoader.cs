using Railblade.Engine.Logging;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Scenes;

/// <summary>
/// The scenes of one run: those registered by name and build index, the active one and the
/// persistent one, and the load under way. A plain load replaces the active scene at the end of
/// the frame; an asynchronous load prepares over frames, then activates.
/// </summary>
internal sealed class SceneLoader
{
    readonly List<SceneDefinition> _buildList = new();
    Scene _active = new("Empty", -1);
    Scene? _building;
    (SceneDefinition Scene, int Index)? _requested;
    AsyncSceneLoad? _async;

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad", -1);

    public Scene ActiveScene => _active;

    public IReadOnlyList<SceneDefinition> Scenes => _buildList;

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public int Register(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new InvalidOperationException($"a scene named '{scene.Name}' is already registered");
        _buildList.Add(scene);
        return _buildList.Count - 1;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(ResolveIndex(name));

    public void LoadScene(int buildIndex) => _requested = (Resolve(buildIndex), buildIndex);

    /// <summary>Starts preparing a scene over the next frames; it replaces the active scene once prepared.</summary>
    public AsyncSceneLoad LoadSceneAsync(string name) => LoadSceneAsync(ResolveIndex(name));

    public AsyncSceneLoad LoadSceneAsync(int buildIndex)
    {
        if (_async is not null) throw new InvalidOperationException($"scene '{_async.Scene.Name}' is already loading");
        _async = new AsyncSceneLoad(Resolve(buildIndex), buildIndex);
        return _async;
    }

    public GameObject? FindObject(string name) => FindIn(_active.RootObjects, name) ?? FindIn(PersistentScene.RootObjects, name);

    /// <summary>The first live component of type T in the loaded scenes, including inactive objects.</summary>
    public T? FindComponent<T>() where T : class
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
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var root in _active.RootObjects) root.GetComponentsInChildren(results);
        foreach (var root in PersistentScene.RootObjects) root.GetComponentsInChildren(results);
    }

    /// <summary>Advances an asynchronous load by one step; called once per frame.</summary>
    public void StepAsyncLoad()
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
    public void ApplyPendingLoad()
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
    public void UnloadAll(bool includePersistent)
    {
        Unload(_active);
        _active = new Scene("Empty", -1);
        if (!includePersistent) return;
        Unload(PersistentScene);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    static void Unload(Scene scene)
    {
        ComponentLifecycle.DestroyNow(scene.RootObjects);
        scene.ForgetRoots();
    }

    void Activate(SceneDefinition definition, int buildIndex)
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

    SceneDefinition Resolve(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _buildList.Count
            ? _buildList[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene with build index {buildIndex} (there are {_buildList.Count})");

    int ResolveIndex(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
    }

    int IndexOf(string name)
    {
        for (var i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == name) return i;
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
