using Data;
using Railblade.Content.Levels;

namespace Railblade.Content.Loading;

/// <summary>Every data asset of the game (one of each of <see cref="DataAssets.All"/>), read and checked from the content folder.</summary>
public sealed class LoadedData
{
    readonly Dictionary<Type, IContentChecked> _assets;

    internal LoadedData(Dictionary<Type, IContentChecked> assets) => _assets = assets;

    /// <summary>The data asset of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class, IContentChecked =>
        _assets.TryGetValue(typeof(T), out var asset)
            ? (T)asset
            : throw new KeyNotFoundException($"{typeof(T).Name} is not a data asset of the game");

    /// <summary>The level files of the content folder by name (the listed ones and any other file of the levels folder).</summary>
    public IReadOnlyDictionary<string, LevelFile> Levels { get; internal set; } = new Dictionary<string, LevelFile>();
}
