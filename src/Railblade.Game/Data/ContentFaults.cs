using System.Globalization;

namespace Data;

/// <summary>
/// Collects the faults found while reading and checking content files. Scopes name the file and
/// prefix field paths, so that a nested record reports "initialCost" and the fault reads
/// "upgrades[2].initialCost". The range and name helpers word their reasons the same way everywhere.
/// </summary>
public sealed class ContentFaults
{
    readonly List<ContentFault> _faults = [];
    readonly List<string> _fields = [];
    readonly IAssetCatalogue? _assets;
    string _file = "";

    /// <summary>Faults of files whose names are checked against <paramref name="assets"/>; without one, a name is only checked to be given.</summary>
    public ContentFaults(IAssetCatalogue? assets = null) => _assets = assets;

    /// <summary>Every fault reported so far, in report order.</summary>
    public IReadOnlyList<ContentFault> All => _faults;

    public int Count => _faults.Count;

    /// <summary>Faults reported until the scope ends name this file.</summary>
    public Scope InFile(string file)
    {
        var scope = new Scope(this, _file, _fields.Count);
        _file = file;
        return scope;
    }

    /// <summary>Field paths reported until the scope ends start with this field ("upgrades[2]").</summary>
    public Scope Field(string field)
    {
        var scope = new Scope(this, _file, _fields.Count);
        _fields.Add(field);
        return scope;
    }

    /// <summary>Reports a fault of the field (relative to the open scopes; empty for the scoped field itself).</summary>
    public void Report(string field, string reason) => _faults.Add(new ContentFault(_file, PathOf(field), reason));

    /// <summary>Reports a tuning value outside its range, naming the range.</summary>
    public void InRange(string field, float value, TuningRange range)
    {
        if (!range.Holds(value)) Report(field, $"must be {range} (is {Text(value)})");
    }

    public void InRange(string field, int value, TuningRange range)
    {
        if (!range.Holds(value)) Report(field, $"must be {range} (is {value.ToString(CultureInfo.InvariantCulture)})");
    }

    public void AtLeast(string field, int value, int minimum)
    {
        if (value < minimum) Report(field, $"must be at least {minimum} (is {value})");
    }

    /// <summary>
    /// Reports a name the content does not build, naming it and the names it does build. The
    /// name may be left empty only while the content builds nothing of its kind (a feature still to come).
    /// </summary>
    public void Names(string field, string? name, AssetKind kind)
    {
        var built = _assets?.NamesOf(kind);
        if (string.IsNullOrWhiteSpace(name))
        {
            if (built is null || built.Count > 0) Report(field, $"must name {AssetKinds.One(kind)}");
            return;
        }
        if (built is null || built.Contains(name)) return;
        Report(field, built.Count == 0
            ? $"names \"{name}\", but the content builds no {AssetKinds.Many(kind)} yet; leave it empty"
            : $"names \"{name}\", which the content does not build; the {AssetKinds.Many(kind)} are {string.Join(", ", built)}");
    }

    /// <summary>Reports an empty name where something (a level) must be named.</summary>
    public void Named(string field, string? name, string what)
    {
        if (string.IsNullOrWhiteSpace(name)) Report(field, $"must name {what}");
    }

    public void NotEmpty<T>(string field, IReadOnlyCollection<T>? items, string entry)
    {
        if (items is null || items.Count == 0) Report(field, $"must hold at least one {entry}");
    }

    public void Defined<TEnum>(string field, TEnum value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value))
            Report(field, $"must be one of {string.Join(", ", Enum.GetNames<TEnum>())} (is {value})");
    }

    /// <summary>Checks every entry of a list under its own "field[i]" scope.</summary>
    public void Each<T>(string field, IReadOnlyList<T> items) where T : IContentChecked
    {
        for (var i = 0; i < items.Count; i++)
        {
            using var _ = Field(Item(field, i));
            items[i].Check(this);
        }
    }

    /// <summary>
    /// Reports entries whose type repeats an earlier entry's (readers take the first one) and, when
    /// <paramref name="everyType"/> is set, the types that have no entry at all.
    /// </summary>
    public void OncePerType<T, TEnum>(string field, IReadOnlyList<T> items, Func<T, TEnum> typeOf, string typeField, bool everyType)
        where TEnum : struct, Enum
    {
        var first = new Dictionary<TEnum, int>();
        for (var i = 0; i < items.Count; i++)
        {
            var type = typeOf(items[i]);
            if (first.TryGetValue(type, out var earlier))
                Report($"{Item(field, i)}.{typeField}", $"repeats {type} of {Item(field, earlier)}; only the first is used");
            else
                first.Add(type, i);
        }
        if (!everyType) return;
        foreach (var type in Enum.GetValues<TEnum>())
            if (!first.ContainsKey(type)) Report(field, $"has no entry for {type}");
    }

    /// <summary>One line per fault, "file: field: reason".</summary>
    public override string ToString() => string.Join('\n', _faults);

    public static string Item(string field, int index) => $"{field}[{index.ToString(CultureInfo.InvariantCulture)}]";

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    string PathOf(string field)
    {
        var path = "";
        foreach (var part in _fields) path = Join(path, part);
        return Join(path, field);
    }

    static string Join(string path, string field)
    {
        if (path.Length == 0) return field;
        if (field.Length == 0) return path;
        return field[0] == '[' ? path + field : path + "." + field;
    }

    /// <summary>Restores the file and the field prefix that were in force when the scope was opened.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly ContentFaults _owner;
        readonly string _file;
        readonly int _depth;

        internal Scope(ContentFaults owner, string file, int depth)
        {
            _owner = owner;
            _file = file;
            _depth = depth;
        }

        public void Dispose()
        {
            _owner._file = _file;
            _owner._fields.RemoveRange(_depth, _owner._fields.Count - _depth);
        }
    }
}
