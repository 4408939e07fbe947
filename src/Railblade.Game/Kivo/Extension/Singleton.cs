using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;

namespace Kivo.Extension;

/// <summary>
/// Base of a component that exists once per run: found in the loaded scenes or created on first
/// use, and kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // One lock for the process: it guards the lookup, not a run's state.
    static readonly object _lock = new();

    /// <summary>The one instance; never empty.</summary>
    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                var slot = EngineContext.Current.Extension<Slot>();
                if (!IsAlive(slot.Instance))
                {
                    slot.Instance = SceneManager.FindComponent<T>()
                        ?? new GameObject("[SINGLETON] " + typeof(T).Name).AddComponent<T>();
                }
                // Done at every access so that an instance adopted from a scene persists too.
                GameObject.DontDestroyOnLoad(slot.Instance.GameObject);
                return slot.Instance;
            }
        }
    }

    /// <summary>The run's instance of <typeparamref name="T"/>.</summary>
    sealed class Slot
    {
        public T? Instance;
    }
}
