/*
 * Walks a save's JSON once, front to back, with a single Utf8JsonReader that the methods hand on
 * by ref. Read starts ReadFile, which sends each known section to ReadSection, and that calls
 * ReadInt, ReadFloat or ReadString for each key it accepts. Values enter the snapshot as soon as
 * they are read, so those before a syntax error survive it. The shared notes steer PrefsStore:
 * with none it takes the file as it is, with any it tries to set the file aside.
 */
using System.Text.Json;

namespace Railblade.Engine.Preferences;

/// <summary>
/// Reads the bytes of a save field by field, keeping every value it can use and noting every
/// one it drops or changes, and why: a section or key it does not know, a value of the wrong type,
/// text that is not valid UTF-8, a value outside its span, the place where the file stops being JSON.
/// </summary>
internal sealed class PrefsReader
{
    /// <summary>
    /// Comments and trailing commas earn no note, so a hand-edited save that has them is not
    /// treated as damaged.
    /// </summary>
    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly PrefsSchema? _schema;
    readonly List<string> _notes = [];

    PrefsReader(PrefsSchema? schema) => _schema = schema;

    /// <summary>The values kept from <paramref name="json"/>, and what was dropped or changed (empty when the save was read as it is).</summary>
    public static (PrefsSnapshot Values, IReadOnlyList<string> Notes) Read(ReadOnlySpan<byte> json, PrefsSchema? schema)
    {
        var reader = new PrefsReader(schema);
        var values = new PrefsSnapshot();
        reader.ReadFile(json, values);
        return (values, reader._notes);
    }

    void ReadFile(ReadOnlySpan<byte> json, PrefsSnapshot values)
    {
        if (json.TrimStart(" \t\r\n"u8).IsEmpty)
        {
            _notes.Add("it is empty");
            return;
        }
        var reader = new Utf8JsonReader(json, Options);
        try
        {
            if (!reader.Read())
            {
                _notes.Add("it holds nothing but comments");
                return;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                _notes.Add($"it holds {Describe(ref reader)} where an object of sections ({PrefsSections.All}) belongs; nothing in it is used");
                return;
            }
            // Each pass must leave the reader on the last token of the value, or the next Read
            // would take nested content for a section.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = Text(ref reader);
                reader.Read();
                switch (name)
                {
                    case PrefsSections.Ints:
                        ReadSection(ref reader, name, values.Ints, ReadInt);
                        break;
                    case PrefsSections.Floats:
                        ReadSection(ref reader, name, values.Floats, ReadFloat);
                        break;
                    case PrefsSections.Strings:
                        ReadSection(ref reader, name, values.Strings, ReadString);
                        break;
                    default:
                        _notes.Add($"section {(name is null ? "with a name that is not valid UTF-8 text" : PrefsText.Quote(name))} is not one of {PrefsSections.All}; dropped");
                        reader.Skip();
                        break;
                }
            }
            // Anything after the root object is refused by the reader itself.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from zero. A file cut short also ends here:
            // {"ints":{"a":1,"b": keeps a as 1.
            _notes.Add($"it stops being valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; what follows is lost");
        }
    }

    /// <summary>
    /// False means that a note was added and the reader still stands on the value's first token,
    /// which ReadSection then skips.
    /// </summary>
    delegate bool ValueReader<T>(ref Utf8JsonReader reader, string field, out T value);

    void ReadSection<T>(ref Utf8JsonReader reader, string section, SortedDictionary<string, T> into, ValueReader<T> read)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            _notes.Add($"section \"{section}\" holds {Describe(ref reader)} where an object of values belongs; dropped");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader);
            reader.Read();
            if (key is null)
            {
                _notes.Add($"a key of \"{section}\" that is not valid UTF-8 text; dropped");
                reader.Skip();
                continue;
            }
            var field = $"{section}.{key}";
            var owner = _schema?.SectionOf(key);
            // With a schema, the key must be declared for this very section: one declared by Float
            // but found under ints is dropped, with a note naming floats.
            if (_schema is not null && owner != section)
            {
                _notes.Add(owner is null
                    ? $"{PrefsText.Quote(field)} is not a value the game keeps; dropped"
                    : $"{PrefsText.Quote(field)} belongs in \"{owner}\"; dropped");
                reader.Skip();
                continue;
            }
            if (!read(ref reader, field, out var value))
            {
                reader.Skip();
                continue;
            }
            // An unusable duplicate was already passed over above, so the earlier value then
            // stays. A section given twice fills the same dictionary, which merges its keys.
            if (into.ContainsKey(key)) _notes.Add($"{PrefsText.Quote(field)} is given twice; the last is kept");
            into[key] = value;
        }
    }

    bool ReadInt(ref Utf8JsonReader reader, string field, out int value)
    {
        value = 0;
        // Reading a double first lets other spellings of whole numbers count: 3.0 and 1e3 pass,
        // 2.5 does not.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var number) || !double.IsFinite(number) || number != Math.Floor(number))
        {
            _notes.Add($"{PrefsText.Quote(field)} holds {Describe(ref reader)} where a whole number belongs; dropped");
            return false;
        }
        // TryGetInt32 refuses 1e3 because it is not plain digits, so the double supplies 1000. It
        // also refuses 3000000000, which is out of range and becomes 2147483647 with a note.
        if (!reader.TryGetInt32(out value) && number is >= int.MinValue and <= int.MaxValue)
            value = (int)number;
        else if (number is < int.MinValue or > int.MaxValue)
        {
            value = number < 0 ? int.MinValue : int.MaxValue;
            _notes.Add($"{PrefsText.Quote(field)} is {Raw(ref reader)}, beyond what a whole number here holds; it reads as {PrefsText.Number(value)}");
        }
        // The limit works on the clamped value, so one number can earn two notes: with a span of 0
        // to 10 and no outside value, 3000000000 becomes 2147483647 and then 10.
        if (_schema is not null && _schema.TryLimit(SectionKey(field), value, out var limited, out var span))
        {
            _notes.Add($"{PrefsText.Quote(field)} is {PrefsText.Number(value)}, outside {span}; it reads as {PrefsText.Number(limited)}");
            value = limited;
        }
        return true;
    }

    bool ReadFloat(ref Utf8JsonReader reader, string field, out float value)
    {
        value = 0f;
        // The cast value is tested: 1e39 fits a double but is infinite as a float, so it is
        // dropped, where ReadInt would clamp it.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var number) || !float.IsFinite((float)number))
        {
            _notes.Add($"{PrefsText.Quote(field)} holds {Describe(ref reader)} where a number of the float range belongs; dropped");
            return false;
        }
        value = (float)number;
        if (_schema is not null && _schema.TryLimit(SectionKey(field), value, out var limited, out var span))
        {
            _notes.Add($"{PrefsText.Quote(field)} is {PrefsText.Number(value)}, outside {span}; it reads as {PrefsText.Number(limited)}");
            value = limited;
        }
        return true;
    }

    bool ReadString(ref Utf8JsonReader reader, string field, out string value)
    {
        value = "";
        if (reader.TokenType != JsonTokenType.String || Text(ref reader) is not { } text)
        {
            _notes.Add($"{PrefsText.Quote(field)} holds {Describe(ref reader)} where a text belongs; dropped");
            return false;
        }
        value = text;
        return true;
    }

    /// <summary>
    /// Cuts at the first dot only; section names hold no dot, so ints.a.b gives the key a.b.
    /// </summary>
    static string SectionKey(string field) => field[(field.IndexOf('.', StringComparison.Ordinal) + 1)..];

    /// <summary>The property name or text the reader is on, or null when it is not valid text (invalid UTF-8, a lone surrogate).</summary>
    static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// ValueSpan is the undecoded token, so a note shows a number as the file spells it, 1e3 and
    /// not 1000.
    /// </summary>
    static string Raw(ref Utf8JsonReader reader) => System.Text.Encoding.UTF8.GetString(reader.ValueSpan);

    /// <summary>
    /// Has to run before Skip, which can move the reader off the value being described.
    /// </summary>
    static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => Text(ref reader) is { } text ? $"the text {PrefsText.Quote(text)}" : "text that is not valid UTF-8",
        JsonTokenType.Number => $"the number {Raw(ref reader)}",
        JsonTokenType.True or JsonTokenType.False => $"the boolean {Raw(ref reader)}",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        _ => "an object",
    };
}
