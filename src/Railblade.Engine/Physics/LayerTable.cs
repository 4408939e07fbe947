/*
 * Holds the collision pairs as one row of bits per layer, kept symmetric by writing both rows, so
 * a test reads only one. Every pair collides until it is switched off.
 */
namespace Railblade.Engine.Physics;

/// <summary>A run's 32 physics layers: their names and which pairs of them collide; the state behind <see cref="PhysicsLayers"/>.</summary>
internal sealed class LayerTable
{
    readonly string[] _names = new string[PhysicsLayers.Count];
    /// <summary>
    /// Bit b of row a stands for the pair: parting layers 1 and 3 clears bit 3 of row 1 and bit 1
    /// of row 3.
    /// </summary>
    readonly uint[] _matrix = new uint[PhysicsLayers.Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        _names[PhysicsLayers.Default] = PhysicsLayers.DefaultName;
        Array.Fill(_matrix, uint.MaxValue);
    }

    public int NameToLayer(string name)
    {
        // Unnamed layers never match; of layers sharing a name, the lowest wins.
        for (var i = 0; i < PhysicsLayers.Count; i++)
            if (_names[i].Length > 0 && _names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => _names[Checked(layer)];

    public void SetLayerName(int layer, string name) => _names[Checked(layer)] = name;

    public void SetCollision(int a, int b, bool collide)
    {
        // Both are checked before any write, since a shift by 33 would wrap to bit 1.
        Checked(a);
        Checked(b);
        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
    }

    /// <summary>True when the two layers touch; a number outside the 32 layers touches nothing.</summary>
    public bool Collides(int a, int b) => (uint)a < PhysicsLayers.Count && (uint)b < PhysicsLayers.Count && (_matrix[a] & (1u << b)) != 0;

    /// <summary>
    /// As uint a negative number becomes huge, so one comparison covers both ends.
    /// </summary>
    static int Checked(int layer) =>
        (uint)layer < PhysicsLayers.Count
            ? layer
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a layer is a number from 0 to {PhysicsLayers.Count - 1}");
}
