using Railblade.Engine.Hosting;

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

    static LayerTable Table => EngineContext.Current.Physics.Layers;

    /// <summary>The number of the layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The name of a layer; empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    public static void SetLayerName(int layer, string name) => Table.SetLayerName(layer, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var table = Table;
        var mask = 0;
        foreach (var name in names)
        {
            var layer = table.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether bodies on layers <paramref name="a"/> and <paramref name="b"/> touch; the table is symmetric.</summary>
    public static void SetCollision(int a, int b, bool collide) => Table.SetCollision(a, b, collide);

    /// <summary>True when the two layers touch; a number outside the 32 layers touches nothing.</summary>
    public static bool Collides(int a, int b) => Table.Collides(a, b);

    /// <summary>True when <paramref name="layerMask"/> takes in <paramref name="layer"/>.</summary>
    public static bool InMask(int layer, int layerMask) => (uint)layer < Count && (layerMask & (1 << layer)) != 0;
}
