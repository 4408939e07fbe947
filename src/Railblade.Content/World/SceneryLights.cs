using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>
/// Splits scenery meshes into what the light falls on and what gives off light (the faces of
/// <see cref="Palette.LanternGlow"/>: a lantern's lit paper, a firefly), so that the second can be
/// drawn unlit and glows at night. Each mesh is split once and the halves are kept.
/// </summary>
internal sealed class SceneryLights
{
    readonly Dictionary<Mesh, (Mesh Lit, Mesh? Glow)> _split = new();
    readonly MeshBuilder _lit = new();
    readonly MeshBuilder _glow = new();

    /// <summary>True when every face of <paramref name="mesh"/> gives off light.</summary>
    public static bool Glows(Mesh mesh) => Array.TrueForAll(mesh.Colors, IsGlow);

    /// <summary>The faces the light falls on, and those that give it off (null when none do).</summary>
    public (Mesh Lit, Mesh? Glow) Split(Mesh mesh)
    {
        if (_split.TryGetValue(mesh, out var halves)) return halves;
        _lit.Clear();
        _glow.Clear();
        var (positions, colors, indices) = (mesh.Positions, mesh.Colors, mesh.Indices);
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var into = IsGlow(colors[a]) && IsGlow(colors[b]) && IsGlow(colors[c]) ? _glow : _lit;
            into.AddTriangle(positions[a], positions[b], positions[c], colors[a], colors[b], colors[c]);
        }
        halves = _glow.VertexCount == 0 ? (mesh, null) : (_lit.Build(mesh.Name), _glow.Build($"{mesh.Name}-light"));
        _split.Add(mesh, halves);
        return halves;
    }

    static bool IsGlow(Color color) => color == Palette.LanternGlow;
}
