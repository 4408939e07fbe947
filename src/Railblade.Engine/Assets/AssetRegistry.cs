using System.Collections.Concurrent;

namespace Railblade.Engine.Assets;

/// <summary>
/// Shared, immutable assets (clips, meshes, templates) by name, so that data files can name them.
/// Filled once while the content is built; looked up when data is bound to it.
/// </summary>
public static class AssetRegistry
{
    // The process's, not a run's: the content registers its assets once per process and every
    // run, on any thread, looks them up, while another run may be registering its content.
    static readonly ConcurrentDictionary<(global::System.Type, string), object> Assets = new();

    public static void Register<T>(string name, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        Assets[(typeof(T), name)] = asset;
    }

    public static bool TryGet<T>(string name, [global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset) where T : class
    {
        asset = Assets.TryGetValue((typeof(T), name), out var found) ? (T)found : null;
        return asset is not null;
    }

    /// <summary>The asset of this name; a missing one is an error naming it and its kind.</summary>
    public static T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset)
            ? asset
            : throw new KeyNotFoundException($"no {typeof(T).Name} named '{name}' has been built");

    public static bool Contains<T>(string name) where T : class => Assets.ContainsKey((typeof(T), name));
}
