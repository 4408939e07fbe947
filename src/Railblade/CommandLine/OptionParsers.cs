using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Railblade.CommandLine;

/// <summary>
/// Options whose values are checked while parsing, each with one clear error line. Each names its
/// value's placeholder in help, in capitals as the README writes it (N, DIR, FILE, ...).
/// </summary>
internal static class OptionParsers
{
    public static Option<long?> PositiveLong(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r => TryParse(r, name, long.TryParse, v => v > 0, "a positive whole number", out long value) ? value : null,
    };

    public static Option<int?> PositiveInt(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r => TryParse(r, name, int.TryParse, v => v > 0, "a positive whole number", out int value) ? value : null,
    };

    public static Option<int?> AnyInt(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r => TryParse(r, name, int.TryParse, _ => true, "a whole number", out int value) ? value : null,
    };

    /// <summary>A finite number above zero; decimals are written with a point.</summary>
    public static Option<double?> PositiveNumber(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r => TryParse(r, name, ParseNumber, v => double.IsFinite(v) && v > 0, "a number above zero", out double value) ? value : null,
    };

    /// <summary>A finite number of zero or more; decimals are written with a point.</summary>
    public static Option<double?> NonNegativeNumber(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r => TryParse(r, name, ParseNumber, v => double.IsFinite(v) && v >= 0, "a number of zero or more", out double value) ? value : null,
    };

    /// <summary>A path option; an empty value is refused.</summary>
    public static Option<string?> Path(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            if (!string.IsNullOrWhiteSpace(text)) return text;
            r.AddError($"{name}: the path is empty");
            return null;
        },
    };

    /// <summary>
    /// The invariant culture reads 1.5 alike under every system language. Thousands separators are
    /// not allowed, so "1,5" fails instead of becoming 15.
    /// </summary>
    static bool ParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Func cannot carry an out parameter, so this delegate lets int.TryParse, long.TryParse and
    /// ParseNumber be passed alike.
    /// </summary>
    delegate bool Parser<T>(string text, out T value);

    /// <summary>
    /// The range test runs only on text that parsed. For --frames, "0" parses but fails v &gt; 0,
    /// so the error reads "--frames: '0' is not a positive whole number".
    /// </summary>
    static bool TryParse<T>(ArgumentResult r, string name, Parser<T> parse, Func<T, bool> valid, string expected, out T value)
    {
        var text = r.Tokens[0].Value;
        if (parse(text, out value) && valid(value)) return true;
        r.AddError($"{name}: '{text}' is not {expected}");
        return false;
    }
}
