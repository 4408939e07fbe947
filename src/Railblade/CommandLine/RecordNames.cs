using System.CommandLine;
using Kivo.Event;

namespace Railblade.CommandLine;

/// <summary>The names of the event records the game sends, as the trace writes them.</summary>
internal static class RecordNames
{
    // The record types compiled into the game: the same for every run of the process.
    static readonly HashSet<string> Known = EventRecords.Types.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>An option of comma-separated record names; a name the game never sends is refused.</summary>
    public static Option<IReadOnlySet<string>?> Option(string name, string placeholder, string description) => new(name)
    {
        HelpName = placeholder,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0)
            {
                r.AddError($"{name}: no record named");
                return null;
            }
            foreach (var record in names)
                if (!Known.Contains(record))
                {
                    r.AddError($"{name}: '{record}' is not a record the game sends (for example FinishEvent, LoseEvent)");
                    return null;
                }
            return names.ToHashSet(StringComparer.Ordinal);
        },
    };
}
