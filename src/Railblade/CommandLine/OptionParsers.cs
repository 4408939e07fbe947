using System.CommandLine;
using System.CommandLine.Parsing;

namespace Railblade.CommandLine;

/// <summary>Options whose values are checked while parsing, each with one clear error line.</summary>
internal static class OptionParsers
{
    public static Option<long?> PositiveLong(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r => TryParse(r, name, long.TryParse, v => v > 0, "a positive whole number", out long value) ? value : null,
    };

    public static Option<int?> PositiveInt(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r => TryParse(r, name, int.TryParse, v => v > 0, "a positive whole number", out int value) ? value : null,
    };

    public static Option<int?> AnyInt(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r => TryParse(r, name, int.TryParse, _ => true, "a whole number", out int value) ? value : null,
    };

    /// <summary>A path option; an empty value is refused.</summary>
    public static Option<string?> Path(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            if (!string.IsNullOrWhiteSpace(text)) return text;
            r.AddError($"{name}: the path is empty");
            return null;
        },
    };

    delegate bool Parser<T>(string text, out T value);

    static bool TryParse<T>(ArgumentResult r, string name, Parser<T> parse, Func<T, bool> valid, string expected, out T value)
    {
        var text = r.Tokens[0].Value;
        if (parse(text, out value) && valid(value)) return true;
        r.AddError($"{name}: '{text}' is not {expected}");
        return false;
    }
}
