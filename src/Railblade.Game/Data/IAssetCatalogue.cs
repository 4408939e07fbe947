namespace Data;

/// <summary>The names of what the content builds, by kind, so that a data file's names can be checked before anything is built.</summary>
public interface IAssetCatalogue
{
    /// <summary>The names of the kind's assets, in a stable order; empty when the content builds none of that kind.</summary>
    IReadOnlyList<string> NamesOf(AssetKind kind);
}
