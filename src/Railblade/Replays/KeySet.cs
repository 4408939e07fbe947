using System.Text;
using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>The keys pressed in one frame, one bit for each key the engine reports, named as the enum names them.</summary>
public readonly record struct KeySet(ulong Bits)
{
    public static readonly Key[] All = Enum.GetValues<Key>();

    /// <summary>Each key's name as a JSON string, written without allocating.</summary>
    internal static readonly byte[][] QuotedNames = All.Select(k => Encoding.UTF8.GetBytes($"\"{k}\"")).ToArray();

    static KeySet()
    {
        if (All.Length > 64) throw new InvalidOperationException($"{All.Length} keys do not fit the 64 bits a frame's key set has");
    }

    public bool IsEmpty => Bits == 0;

    public bool Contains(int keyIndex) => (Bits & (1UL << keyIndex)) != 0;

    public KeySet With(int keyIndex) => new(Bits | (1UL << keyIndex));

    public static KeySet Of(InputState state)
    {
        var bits = 0UL;
        for (var i = 0; i < All.Length; i++)
            if (state.KeyPressed(All[i])) bits |= 1UL << i;
        return new KeySet(bits);
    }

    /// <summary>Sets every key of <paramref name="state"/>: pressed when in this set, released otherwise.</summary>
    public void ApplyTo(InputState state)
    {
        for (var i = 0; i < All.Length; i++) state.SetKeyPressed(All[i], Contains(i));
    }

    /// <summary>The index of the key of this name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Length; i++)
            if (string.Equals(All[i].ToString(), name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
