using System.Text.Json.Serialization.Metadata;
using Data;

namespace Railblade.Content.Loading;

/// <summary>One data asset of the game: its type, the file it is read from, and the field of the game scene's root that holds it.</summary>
public abstract class DataAsset
{
    private protected DataAsset(Type type) => Type = type;

    public Type Type { get; }

    /// <summary>The asset's name, which is its type's name and its file's name.</summary>
    public string Name => Type.Name;

    /// <summary>How faults name the asset's file: relative to the content folder, with forward slashes.</summary>
    public string File => DataLoader.FileOf(Name);

    internal abstract IContentChecked Read(DataFileReader files);

    /// <summary>Sets the asset's field of the game scene's root from <paramref name="data"/>.</summary>
    public abstract void Give(Starter starter, LoadedData data);

    public static DataAsset Of<T>(JsonTypeInfo<T> json, Action<Starter, T> give) where T : class, IContentChecked, new() =>
        new Typed<T>(json, give);

    sealed class Typed<T>(JsonTypeInfo<T> json, Action<Starter, T> give) : DataAsset(typeof(T))
        where T : class, IContentChecked, new()
    {
        internal override IContentChecked Read(DataFileReader files) => files.Read(json);

        public override void Give(Starter starter, LoadedData data) => give(starter, data.Get<T>());
    }
}
