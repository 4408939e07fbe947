namespace Railblade.Engine.Slicing;

/// <summary>Edges between <see cref="CutPoints"/>, whichever way they run; kept and cleared between cuts.</summary>
internal sealed class EdgeSet
{
    readonly HashSet<long> _edges = new();

    public void Clear() => _edges.Clear();

    /// <summary>Adds the edge a–b; false when it was there already.</summary>
    public bool Add(int a, int b) => _edges.Add(Key(a, b));

    public bool Contains(int a, int b) => _edges.Contains(Key(a, b));

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
