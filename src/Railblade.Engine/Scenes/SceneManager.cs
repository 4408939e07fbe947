using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Scenes;

/// <summary>
/// Registers the scenes by name and build index, and loads them: a plain load replaces the active
/// scene at the end of the frame; an asynchronous load prepares over frames, then activates.
/// Objects moved to the persistent scene survive every load.
/// </summary>
public static class SceneManager
{
    static SceneLoader Loader => EngineContext.Current.Scenes;

    /// <summary>The scene of objects kept across loads.</summary>
    public static Scene PersistentScene => Loader.PersistentScene;

    public static Scene ActiveScene => Loader.ActiveScene;

    public static IReadOnlyList<SceneDefinition> Scenes => Loader.Scenes;

    /// <summary>Raised after a new scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Loader.SceneLoaded += value;
        remove => Loader.SceneLoaded -= value;
    }

    internal static Scene SceneForNewObjects => Loader.SceneForNewObjects;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public static int Register(SceneDefinition scene) => Loader.Register(scene);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Loader.LoadScene(name);

    public static void LoadScene(int buildIndex) => Loader.LoadScene(buildIndex);

    /// <summary>Starts preparing a scene over the next frames; it replaces the active scene once prepared.</summary>
    public static AsyncSceneLoad LoadSceneAsync(string name) => Loader.LoadSceneAsync(name);

    public static AsyncSceneLoad LoadSceneAsync(int buildIndex) => Loader.LoadSceneAsync(buildIndex);

    public static GameObject? FindObject(string name) => Loader.FindObject(name);

    /// <summary>The first live component of type T in the loaded scenes, including inactive objects.</summary>
    public static T? FindComponent<T>() where T : class => Loader.FindComponent<T>();

    /// <summary>Adds every live component of type T on active objects of the loaded scenes to <paramref name="results"/>.</summary>
    public static void FindComponents<T>(List<T> results) where T : class => Loader.FindComponents(results);

    /// <summary>Advances an asynchronous load by one step; called once per frame.</summary>
    internal static void StepAsyncLoad() => Loader.StepAsyncLoad();

    /// <summary>Runs the load requested in this frame, if any; called at the end of the frame.</summary>
    internal static void ApplyPendingLoad() => Loader.ApplyPendingLoad();

    /// <summary>Destroys the active scene's objects and, with <paramref name="includePersistent"/>, the persistent ones.</summary>
    internal static void UnloadAll(bool includePersistent) => Loader.UnloadAll(includePersistent);
}
