using Railblade.Engine.Hosting;

namespace Railblade.Engine.Preferences;

/// <summary>
/// Integer, float and string values by key, kept in prefs.json in the data folder. Changes are
/// written atomically (temporary file, flush to disk, rename) at the end of the frame in which
/// they were made and at quit. The file is read field by field: whenever anything in it is
/// dropped or changed (read against the program's <see cref="PrefsSchema"/>), the file as it was
/// is kept aside under the first free name of prefs.json.bad, prefs.json.bad.1, ..., never over an
/// earlier one, the values kept are saved at once, and one warning says what and why. A
/// prefs.json that is not a regular file (a FIFO, a device, a folder) is neither read nor written.
/// The open save is the run's.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>Ends the name of a damaged file kept aside.</summary>
    public const string DamagedSuffix = ".bad";

    /// <summary>Ends the name of the file a save writes before it takes the place of prefs.json.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>A save is a few kilobytes; a larger file is not a save and is not read past this bound.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    static PrefsStore Store => EngineContext.Current.Prefs;

    /// <summary>The file the values are kept in, or null when they are only kept in memory.</summary>
    public static string? FilePath => Store.FilePath;

    /// <summary>True when values changed since the last write.</summary>
    public static bool IsDirty => Store.IsDirty;

    /// <summary>False when prefs.json is kept from being written this run (it is not a regular file, or a damaged one could not be kept aside).</summary>
    public static bool SavingEnabled => Store.SavingEnabled;

    /// <summary>The save the store opened: the file's text when it was read as it is, else the values kept from it, as JSON.</summary>
    public static string StartingSave => Store.StartingSave;

    /// <summary>
    /// Reads the store from <paramref name="dataDirectory"/>/prefs.json (creating nothing until a
    /// value changes, unless a damaged file was set aside), and removes the temporary file a save
    /// cut short by a crash left behind. Without <paramref name="schema"/>, every key of the three
    /// sections is kept and no value is limited.
    /// </summary>
    public static void Open(string dataDirectory, PrefsSchema? schema = null) => Store.Open(dataDirectory, schema);

    /// <summary>Keeps values in memory only (tests).</summary>
    public static void OpenInMemory() => Store.OpenInMemory();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Writes the values now if they changed since the last write. A write that fails is tried
    /// again at the next flush; the failure is logged once, and the recovery once.
    /// </summary>
    public static void Flush() => Store.Flush();
}
