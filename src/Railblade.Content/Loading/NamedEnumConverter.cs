using System.Text.Json;
using System.Text.Json.Serialization;

namespace Railblade.Content.Loading;

/// <summary>
/// Reads and writes enumeration values by their exact member name. Numbers, other casings and
/// unknown names are refused, so a file cannot pick a member by position or by accident. Each
/// enumeration the content files hold has its converter in <see cref="NamedEnums"/>, made there
/// ahead of time, so that a build compiled ahead of time has the code of every one.
/// </summary>
public sealed class NamedEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        NamedEnums.Converters.TryGetValue(typeToConvert, out var converter)
            ? converter
            : throw new InvalidOperationException(
                $"{typeToConvert.FullName} has no converter by name: add it to {nameof(NamedEnums)}.{nameof(NamedEnums.Converters)}");

    /// <summary>The converter of one enumeration.</summary>
    internal sealed class ByName<T> : JsonConverter<T> where T : struct, Enum
    {
        static readonly T[] Values = Enum.GetValues<T>();
        static readonly string[] Names = Enum.GetNames<T>();

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var name = reader.GetString();
                var index = Array.IndexOf(Names, name);
                if (index >= 0) return Values[index];
            }
            throw new JsonException($"must be one of {string.Join(", ", Names)}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Enum.GetName(value) ?? throw new JsonException($"{value} is not a member of {typeof(T).Name}"));
    }
}
