namespace Railblade.Engine.Preferences;

/// <summary>
/// The values a program keeps in its preferences: each key with its section and the span its value
/// may take. A save read against a schema drops the keys the schema does not name (a misspelt key
/// is found that way) and brings values outside their span back into it, and says so.
/// </summary>
public sealed class PrefsSchema
{
    readonly Dictionary<string, Span<int>> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, Span<float>> _floats = new(StringComparer.Ordinal);
    readonly HashSet<string> _strings = new(StringComparer.Ordinal);

    /// <summary>
    /// An int from <paramref name="min"/> to <paramref name="max"/>; a value outside reads as the
    /// nearest bound, or as <paramref name="outside"/> when one is given.
    /// </summary>
    public PrefsSchema Int(string key, int min = int.MinValue, int max = int.MaxValue, int? outside = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _ints[key] = new Span<int>(min, max, outside);
        return this;
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, as <see cref="Int"/>.</summary>
    public PrefsSchema Float(string key, float min, float max, float? outside = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _floats[key] = new Span<float>(min, max, outside);
        return this;
    }

    public PrefsSchema String(string key)
    {
        _strings.Add(key);
        return this;
    }

    /// <summary>The section that holds <paramref name="key"/>, or null when the schema does not name it.</summary>
    internal string? SectionOf(string key) =>
        _ints.ContainsKey(key) ? PrefsSections.Ints
        : _floats.ContainsKey(key) ? PrefsSections.Floats
        : _strings.Contains(key) ? PrefsSections.Strings
        : null;

    internal bool TryLimit(string key, int value, out int limited, out string span) => Limit(_ints, key, value, out limited, out span);

    internal bool TryLimit(string key, float value, out float limited, out string span) => Limit(_floats, key, value, out limited, out span);

    /// <summary>True when <paramref name="value"/> had to change; <paramref name="span"/> then says what is allowed.</summary>
    static bool Limit<T>(Dictionary<string, Span<T>> section, string key, T value, out T limited, out string span)
        where T : struct, IComparable<T>, IFormattable
    {
        limited = value;
        span = "";
        if (!section.TryGetValue(key, out var allowed)) return false;
        if (value.CompareTo(allowed.Min) >= 0 && value.CompareTo(allowed.Max) <= 0) return false;
        limited = allowed.Outside ?? (value.CompareTo(allowed.Min) < 0 ? allowed.Min : allowed.Max);
        span = $"{PrefsText.Number(allowed.Min)} to {PrefsText.Number(allowed.Max)}";
        return true;
    }

    readonly record struct Span<T>(T Min, T Max, T? Outside) where T : struct;
}
