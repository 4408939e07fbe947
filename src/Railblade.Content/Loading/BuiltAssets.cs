using Data;
using Railblade.Content.Audio;
using Railblade.Content.Characters;
using Railblade.Content.Ui;
using Railblade.Content.World;

namespace Railblade.Content.Loading;

/// <summary>
/// The names of what this content builds, by kind, read from the builders' own tables, so that a
/// data file's names are checked before anything is built and new content extends the check
/// by being built. A kind with no names is one the content does not build yet.
/// </summary>
public sealed class BuiltAssets : IAssetCatalogue
{
    public static readonly BuiltAssets Instance = new();

    readonly Dictionary<AssetKind, IReadOnlyList<string>> _names = new()
    {
        [AssetKind.PlayerTemplate] = [CharacterTemplates.Player],
        [AssetKind.EnemyTemplate] = CharacterTemplates.EnemyNames,
        [AssetKind.KatanaModel] = KatanaModels.Names,
        [AssetKind.AppearEffect] = [CharacterTemplates.EnemyPuff],
        [AssetKind.WaveEffect] = [CharacterTemplates.SliceWave],
        [AssetKind.ShurikenTemplate] = [CharacterTemplates.Shuriken],
        [AssetKind.CounterIcon] = CounterIcons.Names,
        [AssetKind.Picture] = [.. WeaponPictures.Names, CoinPicture.Name],
        [AssetKind.Sky] = Skies.All.Select(s => s.Name).ToArray(),
        [AssetKind.Weather] = Weather.Names,
        [AssetKind.Sound] = GameSounds.ClipNames,
    };

    BuiltAssets()
    {
    }

    public IReadOnlyList<string> NamesOf(AssetKind kind) => _names.TryGetValue(kind, out var names) ? names : [];
}
