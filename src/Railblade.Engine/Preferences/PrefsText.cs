using System.Globalization;
using System.Text.Json;

namespace Railblade.Engine.Preferences;

/// <summary>How the reading of a save quotes what it found: short, on one line, whatever the file held.</summary>
internal static class PrefsText
{
    const int MaxQuoted = 40;

    /// <summary>A text in JSON quotes and escapes, cut short when long, so that a line break or a control character stays out of the log line.</summary>
    public static string Quote(string text)
    {
        var cut = MaxQuoted - (text.Length > MaxQuoted && char.IsHighSurrogate(text[MaxQuoted - 1]) ? 1 : 0);
        var shown = text.Length > MaxQuoted ? text[..cut] + "…" : text;
        return JsonSerializer.Serialize(shown, PrefsJsonContext.Default.String);
    }

    public static string Number<T>(T value) where T : IFormattable => value.ToString(null, CultureInfo.InvariantCulture);
}
