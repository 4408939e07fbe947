using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Data;

namespace Railblade.Content.Loading;

/// <summary>
/// Walks a JSON file alongside the metadata of the type it should hold and reports every field
/// that does not fit: broken syntax, unknown or repeated fields, nulls and values of the wrong
/// kind, each with its field path and line. The serializer itself stops at the first of these;
/// this walk keeps going, so one run lists them all.
/// </summary>
internal sealed class JsonShape
{
    static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly ContentFaults _faults;
    readonly List<int> _lineStarts = [0];
    string _path = "";
    int _unknownFields;

    JsonShape(ReadOnlySpan<byte> json, ContentFaults faults)
    {
        _faults = faults;
        for (var i = 0; i < json.Length; i++)
            if (json[i] == (byte)'\n') _lineStarts.Add(i + 1);
    }

    /// <summary>
    /// Reports every fault of <paramref name="json"/> as a value of <paramref name="root"/>'s type;
    /// returns how many of them were unknown fields, which alone leave the file readable.
    /// </summary>
    public static int Check(ReadOnlySpan<byte> json, JsonTypeInfo root, ContentFaults faults)
    {
        var shape = new JsonShape(json, faults);
        var reader = new Utf8JsonReader(json, ReaderOptions);
        try
        {
            reader.Read();
            shape.Value(ref reader, root, "");
            reader.Read();
        }
        catch (JsonException e)
        {
            faults.Report(shape._path, $"is not valid JSON: {MessageOf(e)} ({Position(e)})");
        }
        return shape._unknownFields;
    }

    /// <summary>The serializer's message without the position it appends, which faults give in their own words.</summary>
    public static string MessageOf(JsonException e)
    {
        var message = e.Message;
        foreach (var tail in new[] { " Path:", " LineNumber:" })
        {
            var at = message.IndexOf(tail, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message.TrimEnd();
    }

    public static string Position(JsonException e) =>
        $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}";

    void Value(ref Utf8JsonReader reader, JsonTypeInfo info, string path)
    {
        _path = path;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                Object(ref reader, info, path);
                break;
            case JsonTypeInfoKind.Enumerable:
                List(ref reader, info, path);
                break;
            default:
                Single(ref reader, info, path);
                break;
        }
    }

    void Object(ref Utf8JsonReader reader, JsonTypeInfo info, string path)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Wrong(ref reader, path, "must be an object { … }");
            return;
        }
        var opened = Where(reader.TokenStartIndex);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unknown = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            var field = path.Length == 0 ? name : $"{path}.{name}";
            _path = field;
            var at = Where(reader.TokenStartIndex);
            reader.Read();
            var property = Find(info, name);
            if (property is null)
            {
                Report(field, $"is not a field of {info.Type.Name}; its fields are {FieldList(info)}", at);
                unknown = true;
                _unknownFields++;
                reader.Skip();
            }
            else if (!seen.Add(name))
            {
                Report(field, "appears twice", at);
                reader.Skip();
            }
            else if (reader.TokenType == JsonTokenType.Null)
            {
                if (!property.IsSetNullable) Report(field, $"must be {Describe(property.PropertyType)}, not null", at);
            }
            else
            {
                Value(ref reader, info.Options.GetTypeInfo(property.PropertyType), field);
            }
        }
        // A misspelt field already reads as unknown; it is not reported a second time as the missing one.
        if (unknown) return;
        foreach (var property in info.Properties)
            if (property.IsRequired && !seen.Contains(property.Name))
                Report(path.Length == 0 ? property.Name : $"{path}.{property.Name}",
                    $"is missing; every {info.Type.Name} must give it", opened);
    }

    void List(ref Utf8JsonReader reader, JsonTypeInfo info, string path)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Wrong(ref reader, path, "must be a list [ … ]");
            return;
        }
        var element = info.Options.GetTypeInfo(info.ElementType!);
        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var item = ContentFaults.Item(path, index++);
            _path = item;
            if (reader.TokenType == JsonTokenType.Null)
                Report(item, $"must be {Describe(element.Type)}, not null", Where(reader.TokenStartIndex));
            else
                Value(ref reader, element, item);
        }
    }

    /// <summary>A value the serializer reads in one piece (number, text, enumeration member, vector).</summary>
    void Single(ref Utf8JsonReader reader, JsonTypeInfo info, string path)
    {
        var start = reader;
        var probe = reader;
        reader.Skip();
        try
        {
            // A number beyond a float's range reads as infinity, which no tuning value can use.
            if (JsonSerializer.Deserialize(ref probe, info) is float value && !float.IsFinite(value))
                Wrong(ref start, path, "must be a number within a float's range");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Wrong(ref start, path, $"must be {Describe(info.Type)}");
        }
    }

    /// <summary>Reports a value of the wrong kind, unless the value is not even valid JSON (then only that is reported).</summary>
    void Wrong(ref Utf8JsonReader reader, string path, string expected)
    {
        var at = Where(reader.TokenStartIndex);
        var found = Found(ref reader);
        reader.Skip();
        Report(path, $"{expected}, not {found}", at);
    }

    void Report(string field, string reason, string at) => _faults.Report(field, $"{reason} ({at})");

    string Where(long index)
    {
        var line = _lineStarts.BinarySearch((int)index);
        if (line < 0) line = ~line - 1;
        return $"line {line + 1}, column {index - _lineStarts[line] + 1}";
    }

    static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (string.Equals(property.Name, name, StringComparison.Ordinal)) return property;
        return null;
    }

    static string FieldList(JsonTypeInfo info) => string.Join(", ", info.Properties.Select(p => p.Name));

    static string Found(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => $"\"{Shorten(reader.GetString() ?? "")}\"",
        JsonTokenType.Number => Shorten(Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => "null",
    };

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    static string Describe(Type type)
    {
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text in quotes";
        if (type == typeof(Vector2)) return "{\"x\": number, \"y\": number}";
        return $"a {type.Name}";
    }
}
