/*
 * Converts between a JSON object and a Vector2 in both directions. Read walks the object's fields
 * in either order and builds the vector once both numbers are found; every mismatch it detects
 * throws a JsonException with the same text. Write produces the form that Read accepts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Railblade.Content.Loading;

/// <summary>Reads and writes a 2D vector as <c>{"x": 1, "y": 5}</c>; both members are required and no other is allowed.</summary>
public sealed class Vector2Converter : JsonConverter<Vector2>
{
    const string Shape = "must be {\"x\": number, \"y\": number}";

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException(Shape);
        // Null means "not seen yet", so a given 0 still counts as present.
        float? x = null, y = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // The finite test is needed because a number such as 1e99 can parse as infinity.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
                throw new JsonException(Shape);
            switch (name)
            {
                // The guards send a repeated x or y to the default case, so duplicates are refused
                // like unknown names.
                case "x" when x is null: x = value; break;
                case "y" when y is null: y = value; break;
                default: throw new JsonException(Shape);
            }
        }
        if (x is null || y is null) throw new JsonException(Shape);
        return new Vector2(x.Value, y.Value);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
