namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// Notes written as text, one token a step: a scale degree ("0", "7", "-2") starts a note, "-"
/// holds the one before, "." rests, "|" only marks bars. "x" is a hit (degree 0) for drums. A
/// trailing "!" accents a note, a trailing "?" makes it a soft ghost note.
/// </summary>
public sealed class StepPattern
{
    public const float NormalVelocity = 0.75f;
    public const float AccentVelocity = 1f;
    public const float GhostVelocity = 0.4f;

    readonly Note[] _notes;

    StepPattern(Note[] notes, int steps)
    {
        _notes = notes;
        Steps = steps;
    }

    public IReadOnlyList<Note> Notes => _notes;

    /// <summary>Length of the pattern in steps, rests included.</summary>
    public int Steps { get; }

    public static StepPattern Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<Note>();
        var step = 0;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    break;
                case "-":
                    if (notes.Count == 0 || notes[^1].Step + notes[^1].Length != step)
                        throw new FormatException($"'-' at step {step} holds no note in \"{text}\"");
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                    break;
                default:
                    notes.Add(ParseNote(token, step, text));
                    break;
            }
            step++;
        }
        return new StepPattern(notes.ToArray(), step);
    }

    /// <summary>This pattern played <paramref name="times"/> times in a row.</summary>
    public StepPattern Repeat(int times)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        var notes = new Note[_notes.Length * times];
        for (var t = 0; t < times; t++)
            for (var i = 0; i < _notes.Length; i++)
                notes[t * _notes.Length + i] = _notes[i] with { Step = _notes[i].Step + t * Steps };
        return new StepPattern(notes, Steps * times);
    }

    static Note ParseNote(string token, int step, string text)
    {
        var velocity = NormalVelocity;
        var body = token;
        if (body.EndsWith('!'))
        {
            velocity = AccentVelocity;
            body = body[..^1];
        }
        else if (body.EndsWith('?'))
        {
            velocity = GhostVelocity;
            body = body[..^1];
        }
        if (body is "x" or "X") return new Note(step, 1, 0, body == "X" ? AccentVelocity : velocity);
        if (!int.TryParse(body, out var degree))
            throw new FormatException($"'{token}' at step {step} is not a degree, '-', '.' or 'x' in \"{text}\"");
        return new Note(step, 1, degree, velocity);
    }
}
