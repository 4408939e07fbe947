namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A five-note scale from a root: degree 0 is the root, 5 the root an octave up, -1 the top note
/// an octave down. The Japanese scales give the music its colour.
/// </summary>
public sealed class PentatonicScale
{
    const int NotesPerOctave = 5;
    readonly int[] _semitones;

    PentatonicScale(string name, int[] semitones, float root)
    {
        Name = name;
        _semitones = semitones;
        Root = root;
    }

    /// <summary>The koto's usual tuning: 0 2 3 7 8 semitones; soft and wistful.</summary>
    public static PentatonicScale Hirajoshi(float root) => new("hirajoshi", [0, 2, 3, 7, 8], root);

    /// <summary>The "in" scale (miyako-bushi): 0 1 5 7 8; its half steps give tension.</summary>
    public static PentatonicScale In(float root) => new("in", [0, 1, 5, 7, 8], root);

    /// <summary>The "yo" scale of folk song: 0 2 5 7 9; open and bright.</summary>
    public static PentatonicScale Yo(float root) => new("yo", [0, 2, 5, 7, 9], root);

    public string Name { get; }

    /// <summary>Frequency of degree 0 in Hz.</summary>
    public float Root { get; }

    /// <summary>Semitones of <paramref name="degree"/> above the root (negative below).</summary>
    public int Semitones(int degree)
    {
        var octave = (int)MathF.Floor(degree / (float)NotesPerOctave);
        return 12 * octave + _semitones[degree - octave * NotesPerOctave];
    }

    public float Frequency(int degree) => Root * MathF.Pow(2f, Semitones(degree) / 12f);

    /// <summary>A note name's frequency in equal temperament from A4 = 440 Hz (e.g. "D4", "F#3", "Bb2").</summary>
    public static float NoteFrequency(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int[] letters = [9, 11, 0, 2, 4, 5, 7];
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new ArgumentException($"'{name}' is not a note name", nameof(name));
        var semitone = letters[letter - 'A'];
        var i = 1;
        if (i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out var octave)) throw new ArgumentException($"'{name}' has no octave", nameof(name));
        var fromA4 = semitone - 9 + 12 * (octave - 4);
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
