using System.Text.Json.Serialization;
using Kivo.Type;
using Types;

namespace Railblade.Content.Loading;

/// <summary>
/// The enumerations that content files name, each with its converter by name. A content type
/// that gains a field of another enumeration adds it here; the content tests find every
/// enumeration the files' types reach and demand it in this list.
/// </summary>
public static class NamedEnums
{
    public static readonly IReadOnlyDictionary<Type, JsonConverter> Converters = new Dictionary<Type, JsonConverter>(
    [
        Of<AchievementType>(),
        Of<EnemyType>(),
        Of<InanimateTreeColors>(),
        Of<PathPointType>(),
        Of<LongSoundType>(),
        Of<ShortSoundType>(),
        Of<UpgradeType>(),
        Of<VibrationType>(),
        Of<WeaponType>(),
    ]);

    static KeyValuePair<Type, JsonConverter> Of<T>() where T : struct, Enum => new(typeof(T), new NamedEnumConverter.ByName<T>());
}
