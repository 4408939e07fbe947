using System.Text.Json;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Preferences;

/// <summary>
/// Integer, float and string values by key, kept in prefs.json in the data folder. Changes are
/// written atomically (temporary file, flush to disk, rename) at the end of the frame in which
/// they were made and at quit. A damaged file is kept aside as prefs.json.bad (or, when that
/// name is taken by an earlier one, prefs.json.bad.1, .2, ...) and replaced by defaults; a value
/// of the wrong type is reported and read as the caller's default.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>Ends the name of a damaged file kept aside.</summary>
    public const string DamagedSuffix = ".bad";

    /// <summary>Ends the name of the file a save writes before it takes the place of prefs.json.</summary>
    public const string TemporarySuffix = ".tmp";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static PrefsSnapshot _values = new();
    static string? _path;
    static bool _dirty;

    /// <summary>Saving is retried at every flush; its failure is logged once rather than at every retry.</summary>
    static readonly RepeatedFailure Saving = new();

    /// <summary>The file the values are kept in, or null when they are only kept in memory.</summary>
    public static string? FilePath => _path;

    /// <summary>True when values changed since the last write.</summary>
    public static bool IsDirty => _dirty;

    /// <summary>
    /// Reads the store from <paramref name="dataDirectory"/>/prefs.json (creating nothing until a
    /// value changes), and removes the temporary file a save cut short by a crash left behind.
    /// </summary>
    public static void Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        _path = Path.Combine(dataDirectory, FileName);
        RemoveTornSave(_path + TemporarySuffix);
        _values = Load(_path);
        _dirty = false;
        Saving.Reset();
    }

    /// <summary>Keeps values in memory only (tests).</summary>
    public static void OpenInMemory()
    {
        _path = null;
        _values = new PrefsSnapshot();
        _dirty = false;
        Saving.Reset();
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        return _values.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        return _values.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        return _values.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        if (_values.Ints.TryGetValue(key, out var old) && old == value) return;
        _values.Ints[key] = value;
        _dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        if (_values.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values.Floats[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.Strings.TryGetValue(key, out var old) && old == value) return;
        _values.Strings[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key) =>
        _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (_values.Ints.Remove(key) | _values.Floats.Remove(key) | _values.Strings.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        _values = new PrefsSnapshot();
        _dirty = true;
    }

    /// <summary>
    /// Writes the values now if they changed since the last write. A write that fails is tried
    /// again at the next flush; the failure is logged once, and the recovery once.
    /// </summary>
    public static void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_path is null) return;
        try
        {
            WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJsonContext.Default.PrefsSnapshot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            Saving.Failed($"could not save {_path}: {e.Message}; trying again at every change until it works");
            return;
        }
        Saving.Succeeded($"saved {_path} again");
    }

    static PrefsSnapshot Load(string path)
    {
        if (!File.Exists(path)) return new PrefsSnapshot();
        PrefsFile? file;
        try
        {
            ReadOnlySpan<byte> json = File.ReadAllBytes(path);
            if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            file = JsonSerializer.Deserialize(json, PrefsJsonContext.Default.PrefsFile);
            if (file is null) throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(path, e.Message);
            return new PrefsSnapshot();
        }
        var values = new PrefsSnapshot();
        Read(file.Ints, path, "ints", (JsonElement v, out int x) =>
        {
            x = 0;
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out x);
        }, values.Ints);
        Read(file.Floats, path, "floats", (JsonElement v, out float x) =>
        {
            x = 0;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !float.IsFinite((float)d)) return false;
            x = (float)d;
            return true;
        }, values.Floats);
        Read(file.Strings, path, "strings", (JsonElement v, out string x) =>
        {
            x = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return v.ValueKind == JsonValueKind.String;
        }, values.Strings);
        return values;
    }

    delegate bool Reader<T>(JsonElement element, out T value);

    static void Read<T>(Dictionary<string, JsonElement>? section, string path, string name,
        Reader<T> read, SortedDictionary<string, T> into)
    {
        if (section is null) return;
        foreach (var (key, element) in section)
        {
            if (read(element, out var value)) into[key] = value;
            else
                Log.Warning($"{path}: field '{name}.{key}' holds {Describe(element)} where {name} belong; it reads as its default");
        }
    }

    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {element.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>Moves a damaged file to the first free name of prefs.json.bad, prefs.json.bad.1, ..., never over an earlier one.</summary>
    static void SetAside(string path, string reason)
    {
        const int MaxKept = 1000;
        try
        {
            for (var n = 0; n < MaxKept; n++)
            {
                var bad = n == 0 ? path + DamagedSuffix : $"{path}{DamagedSuffix}.{n}";
                if (File.Exists(bad)) continue;
                try
                {
                    File.Move(path, bad, overwrite: false);
                }
                catch (IOException) when (File.Exists(bad))
                {
                    continue;
                }
                Log.Error($"{path} is damaged ({reason}); kept it as {bad} and started from defaults");
                return;
            }
            Log.Error($"{path} is damaged ({reason}) and {MaxKept} damaged files are already kept beside it; starting from defaults, the next save replaces it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} is damaged ({reason}) and could not be moved aside ({e.Message}); starting from defaults");
        }
    }

    /// <summary>Removes the temporary file of a save that a crash cut short; prefs.json itself and any damaged file kept aside stay.</summary>
    static void RemoveTornSave(string temporary)
    {
        try
        {
            if (!File.Exists(temporary)) return;
            File.Delete(temporary);
            Log.Info($"removed {temporary}, left by a save that did not finish");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove {temporary}, left by a save that did not finish: {e.Message}");
        }
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
