using Railblade.Engine.Hosting;

namespace Kivo.Data;

/// <summary>
/// The run's registry of a scene's data assets and UI reference holders: one object per type,
/// looked up by its exact type.
/// </summary>
public static class GDataPool
{
    /// <summary>The registered objects, each keyed by its own runtime type.</summary>
    public static Dictionary<global::System.Type, object> Data => EngineContext.Current.Extension<GameContext>().Data;

    /// <summary>Registers an object under its runtime type; a second object of the same type is refused.</summary>
    public static void Set(object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data.Add(data.GetType(), data);
    }

    /// <summary>The object registered under exactly <typeparamref name="T"/>; an object of a derived type is not found.</summary>
    public static T Get<T>() => (T)Data[typeof(T)];

    /// <summary>Forgets every registered object.</summary>
    public static void Clear() => Data.Clear();
}
