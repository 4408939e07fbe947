using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;

namespace Kivo.Extension;

/// <summary>
/// Base of a component that exists once per process: found in the loaded scenes or created on first
/// use, and kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();

    /// <summary>The one instance; never empty.</summary>
    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!IsAlive(_instance))
                {
                    _instance = SceneManager.FindComponent<T>()
                        ?? new GameObject("[SINGLETON] " + typeof(T).Name).AddComponent<T>();
                }
                // Done at every access so that an instance adopted from a scene persists too.
                GameObject.DontDestroyOnLoad(_instance.GameObject);
                return _instance;
            }
        }
    }
}
