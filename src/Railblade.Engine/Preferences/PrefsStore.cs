using System.Text;
using System.Text.Json;
using Railblade.Engine.Files;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Preferences;

/// <summary>The run's open save and its values: the state behind <see cref="Prefs"/>.</summary>
internal sealed class PrefsStore
{
    /// <summary>How many damaged files are kept beside prefs.json before saving stops rather than lose one.</summary>
    const int MaxKeptAside = 1000;

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    PrefsSnapshot _values = new();
    string? _path;
    bool _dirty;
    bool _savingOff;
    string _startingSave = EmptySave;
    PrefsSchema? _schema;
    readonly HashSet<string> _unknownSet = new(StringComparer.Ordinal);

    /// <summary>Saving is retried at every flush; its failure is logged once rather than at every retry.</summary>
    readonly RepeatedFailure _saving = new();

    /// <summary>The file the values are kept in, or null when they are only kept in memory.</summary>
    public string? FilePath => _path;

    /// <summary>True when values changed since the last write.</summary>
    public bool IsDirty => _dirty;

    /// <summary>False when prefs.json is kept from being written this run (it is not a regular file, or a damaged one could not be kept aside).</summary>
    public bool SavingEnabled => !_savingOff;

    /// <summary>The save the store opened: the file's text when it was read as it is, else the values kept from it, as JSON.</summary>
    public string StartingSave => _startingSave;

    /// <summary>
    /// Reads the store from <paramref name="dataDirectory"/>/prefs.json (creating nothing until a
    /// value changes, unless a damaged file was set aside), and removes the temporary file a save
    /// cut short by a crash left behind. Without <paramref name="schema"/>, every key of the three
    /// sections is kept and no value is limited.
    /// </summary>
    public void Open(string dataDirectory, PrefsSchema? schema = null)
    {
        Directory.CreateDirectory(dataDirectory);
        _path = Path.Combine(dataDirectory, Prefs.FileName);
        _dirty = false;
        _savingOff = false;
        _saving.Reset();
        RemoveTornSave(_path + Prefs.TemporarySuffix);
        _schema = schema;
        _unknownSet.Clear();
        _values = Load(_path, schema);
    }

    /// <summary>Keeps values in memory only (tests).</summary>
    public void OpenInMemory()
    {
        _path = null;
        _values = new PrefsSnapshot();
        _dirty = false;
        _savingOff = false;
        _startingSave = EmptySave;
        _schema = null;
        _unknownSet.Clear();
        _saving.Reset();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        return _values.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        return _values.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        return _values.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckKnown(PrefsSections.Ints, key);
        if (_values.Ints.TryGetValue(key, out var old) && old == value) return;
        _values.Ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        CheckKnown(PrefsSections.Floats, key);
        if (_values.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values.Floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckKnown(PrefsSections.Strings, key);
        if (_values.Strings.TryGetValue(key, out var old) && old == value) return;
        _values.Strings[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// A value the schema does not name would be dropped, and the file set aside again, at every
    /// start: the program forgot to add it to its schema, which is said once per key.
    /// </summary>
    void CheckKnown(string section, string key)
    {
        if (_schema is null || _schema.SectionOf(key) == section || !_unknownSet.Add(key)) return;
        Log.Error($"{Prefs.FileName}: \"{section}.{key}\" is saved but is not in the game's schema of saved values; the next start would drop it");
    }

    public bool HasKey(string key) =>
        _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Ints.Remove(key) | _values.Floats.Remove(key) | _values.Strings.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values = new PrefsSnapshot();
        _dirty = true;
    }

    /// <summary>
    /// Writes the values now if they changed since the last write. A write that fails is tried
    /// again at the next flush; the failure is logged once, and the recovery once.
    /// </summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_path is null || _savingOff) return;
        try
        {
            WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJsonContext.Default.PrefsSnapshot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _saving.Failed($"could not save {_path}: {e.Message}; trying again at every change until it works");
            return;
        }
        _saving.Succeeded($"saved {_path} again");
    }

    PrefsSnapshot Load(string path, PrefsSchema? schema)
    {
        _startingSave = EmptySave;
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return new PrefsSnapshot();
        if (kind != FileKind.Regular)
        {
            _savingOff = true;
            Log.Warning($"{path} is {NotAFileException.Describe(kind)}, not a regular file; it is left as it is, progress starts from defaults and nothing is saved in this run");
            return new PrefsSnapshot();
        }

        PrefsSnapshot values;
        IReadOnlyList<string> notes;
        string text;
        try
        {
            var bytes = BoundedFile.Read(path, Prefs.MaxFileBytes);
            if (bytes is null)
            {
                values = new PrefsSnapshot();
                notes = [$"it is larger than {Prefs.MaxFileBytes / (1024 * 1024)} MB, which no save is; nothing in it is used"];
                text = EmptySave;
            }
            else
            {
                ReadOnlySpan<byte> json = bytes;
                if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
                (values, notes) = PrefsReader.Read(json, schema);
                text = notes.Count == 0 ? Encoding.UTF8.GetString(json) : EmptySave;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = new PrefsSnapshot();
            notes = [$"it cannot be read ({e.Message}); nothing in it is used"];
            text = EmptySave;
        }

        if (notes.Count == 0)
        {
            _startingSave = text;
            return values;
        }
        _values = values;
        _startingSave = Serialize(values);
        var what = string.Join("; ", notes);
        var (kept, failure) = SetAside(path);
        if (kept is null)
        {
            _savingOff = true;
            Log.Warning($"{path}: {what}. The file could not be kept aside ({failure}), so nothing is saved over it in this run");
            return values;
        }
        Log.Warning($"{path}: {what}. The file as it was is kept as {Path.GetFileName(kept)}; the values that could be used are kept");
        // The values kept go to disk now, so that a run that ends at once still starts the next one from them.
        _dirty = values.Ints.Count + values.Floats.Count + values.Strings.Count > 0;
        Flush();
        return values;
    }

    static string Serialize(PrefsSnapshot values) =>
        Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(values, PrefsJsonContext.Default.PrefsSnapshot));

    /// <summary>
    /// Moves prefs.json to the first free name of prefs.json.bad, prefs.json.bad.1, ..., never over an
    /// earlier one, whatever takes a name (a file, a folder, a link); the name it took, or why none.
    /// </summary>
    static (string? Kept, string Failure) SetAside(string path)
    {
        var failure = $"{MaxKeptAside} damaged files are already kept beside it";
        for (var n = 0; n < MaxKeptAside; n++)
        {
            var bad = n == 0 ? path + Prefs.DamagedSuffix : $"{path}{Prefs.DamagedSuffix}.{n}";
            if (Taken(bad)) continue;
            try
            {
                File.Move(path, bad, overwrite: false);
                return (bad, "");
            }
            catch (IOException e) when (File.Exists(path))
            {
                // Taken in the meantime, or refused; the next name is tried.
                failure = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (null, e.Message);
            }
        }
        return (null, failure);
    }

    static bool Taken(string name) => Path.Exists(name) || new FileInfo(name).LinkTarget is not null;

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
        var temporary = path + Prefs.TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    const string EmptySave = """{"ints":{},"floats":{},"strings":{}}""";
}
