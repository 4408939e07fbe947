namespace Railblade.Engine.Physics;

/// <summary>
/// The 32 physics layers: their names and which pairs of them collide. Every pair collides until
/// told otherwise. A change of the table applies to pairs that meet afterwards; a body whose
/// object changes layer is re-evaluated at the next physics step.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    public const string DefaultName = "Default";

    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    static readonly string[] Names = new string[Count];
    static readonly uint[] Matrix = new uint[Count];

    static PhysicsLayers() => Reset();

    /// <summary>The number of the layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => Names[Checked(layer)];

    public static void SetLayerName(int layer, string name) => Names[Checked(layer)] = name;

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether bodies on layers <paramref name="a"/> and <paramref name="b"/> touch; the table is symmetric.</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        Checked(a);
        Checked(b);
        if (collide)
        {
            Matrix[a] |= 1u << b;
            Matrix[b] |= 1u << a;
        }
        else
        {
            Matrix[a] &= ~(1u << b);
            Matrix[b] &= ~(1u << a);
        }
    }

    /// <summary>True when the two layers touch; a number outside the 32 layers touches nothing.</summary>
    public static bool Collides(int a, int b) => (uint)a < Count && (uint)b < Count && (Matrix[a] & (1u << b)) != 0;

    /// <summary>True when <paramref name="layerMask"/> takes in <paramref name="layer"/>.</summary>
    public static bool InMask(int layer, int layerMask) => (uint)layer < Count && (layerMask & (1 << layer)) != 0;

    static int Checked(int layer) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a layer is a number from 0 to {Count - 1}");

    internal static void Reset()
    {
        Array.Fill(Names, "");
        Names[Default] = DefaultName;
        Array.Fill(Matrix, uint.MaxValue);
    }
}
